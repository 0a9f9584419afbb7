using Zorvan.Levels;

namespace Zorvan.Game;

public sealed partial class ZorvanStackGame
{
    /// <summary>One car of the level, from its slot to the road and into a parking again.</summary>
    public sealed class Car(Node model, Node slot)
    {
        public readonly Node model = model;
        public readonly Quaternion slotLocalRotation = Quaternion.Conjugate(slot.Rotation) * model.Rotation;
        public ZorvanCarAppearance? appearance;
        public CarMapColorId color;

        /// <summary>It shows the question-mark pattern instead of its colour.</summary>
        public bool hidden;

        /// <summary>Its station while it drives on the road.</summary>
        public float distance;

        /// <summary>The index of the parking it was built in or last released from.</summary>
        public int source;
        public Node slot = slot;
        public int rowIndex;
        public int columnIndex;

        /// <summary>It has yet to find a parking of its colour, and so counts toward the colour gates' reservations.</summary>
        public bool requiresColorParkingAssignment;
        public Renderer[]? outlineRenderers;

        public float roadBankAngle;
        public float roadBankVelocity;
        public float roadBrakePitchAngle;
        public float roadBrakePitchVelocity;

        public Routine? blockedReleaseBrakeRoutine;
        public Quaternion blockedReleaseBrakeBaseRotation;
        public bool blockedReleaseBrakeActive;

        /// <summary>The model's box in its own axes at world scale, where it could be measured.</summary>
        public Bounds? roadModelBounds;

        /// <summary>The frame of its last move; a car moves at most once in a frame.</summary>
        public int motionFrame = -1;
        public float motionSpeed;

        public float entryProgress;
        public float entryLength;
        public float entrySpeed;
        public int entryMotionFrame = -1;
        public Car? entryLeader;
        public Bay? entryBay;

        /// <summary>A car whose model was destroyed counts nowhere.</summary>
        public bool IsPresent => model.IsAlive();

        /// <summary>Not so for a car that has been cleared away, or that waits deep in a garage.</summary>
        public bool IsShown => model.IsActiveInHierarchy;

        /// <summary>The model's world rotation when it stands in its slot.</summary>
        public Quaternion RestingRotation => slot.Rotation * slotLocalRotation;

        /// <summary>Paints the model as <see cref="color"/> and <see cref="hidden"/> say.</summary>
        public void Refresh()
        {
            if (!IsPresent)
                return;
            ZorvanStackLayout.Paint(model, color, hidden);
            appearance = model.Get<ZorvanCarAppearance>();
        }

        /// <summary>Stands the car in its slot with its colour showing.</summary>
        public void Park()
        {
            if (!IsPresent)
                return;
            model.SetPose(slot.Position, RestingRotation);
            hidden = false;
            Refresh();
        }

        public void ResetBrakePitch() => (roadBrakePitchAngle, roadBrakePitchVelocity) = (0f, 0f);

        /// <summary>Measures the renderers that are showing now.</summary>
        public void MeasureRoadModelBounds() =>
            roadModelBounds = TryGetRoadModelBounds(model, out Bounds box) ? box : null;
    }
}
