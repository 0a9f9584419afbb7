using Zorvan.Levels;

namespace Zorvan.Game;

public sealed partial class ZorvanStackGame
{
    /// <summary>One parking of the running level; tunnel garages and the recovery parking are bays too.</summary>
    public sealed class Bay(Node root, List<List<Node>> slots) : IParkingRows
    {
        private const float GateOpenDegrees = -86f;

        public readonly Node root = root;

        /// <summary>Row 0 is the one nearest the road.</summary>
        public readonly List<List<Node>> slots = slots;

        /// <summary>The parked cars: a list for each slot row, in column order. A car is listed as soon as it turns in.</summary>
        public readonly List<List<Car>> rows = [.. slots.Select(_ => new List<Car>())];

        /// <summary>Road cars that were too close to stop when this parking began to wait for the merge.</summary>
        public readonly HashSet<Car> releasePassThrough = [];

        public ZorvanParkingObstacle? parkingObstacle;
        public Renderer[] parkingHighlightRenderers = [];

        /// <summary>In the parking's own space.</summary>
        public Bounds clickBounds;

        /// <summary>How far along the road the parking's mouth is.</summary>
        public float station;

        /// <summary>Something is moving this parking's cars, so taps are refused.</summary>
        public bool busy;
        public bool merging;

        /// <summary>The gate is up for road cars, whether or not one has turned in yet.</summary>
        public bool entering;
        public bool entryPassOpen;
        public int entryActive;
        public Car? entryTail;

        public Node? arm;
        public Vector3 armPosition;
        public Quaternion armRotation;
        public Vector3 hinge;

        /// <summary>0 closed, 1 open.</summary>
        public float gateProgress;
        public Routine? gateAnimation;

        public bool completionStarted;
        public bool completed;

        /// <summary>A car opened this parking's cover by driving in, so its completion opens no other.</summary>
        public bool obstacleClearedByEntry;

        /// <summary>False only for the recovery parking.</summary>
        public bool countsTowardCompletion = true;

        public bool isTunnelGarageSource;
        public ZorvanTunnelGarageObstacle? tunnelGarageObstacle;
        public int tunnelPresentedRow = -1;
        public int tunnelPreviewedRow = -1;

        /// <summary>The first row that holds a car; -1 when the parking is empty.</summary>
        public int Front => rows.FindIndex(static row => row.Count > 0);

        /// <summary>There is nothing that a tap could release.</summary>
        public bool Locked => completed || completionStarted || Front < 0;

        /// <summary>No car is leaving, entering or being moved.</summary>
        public bool Idle => !busy && !entering && !merging;

        public bool HasActiveParkingObstacle => parkingObstacle is { IsActive: true };

        /// <summary>Front to back. Allocates, so not for per-frame code.</summary>
        public IEnumerable<Car> Cars => rows.SelectMany(row => row);

        /// <summary>It holds cars, all of one colour; hidden ones count with their real colour.</summary>
        public bool SingleColor => Front is var front and >= 0 && CountOf(rows[front][0].color) == CarCount;

        public int CarCount => TotalCount(rows);

        public int SlotCount => TotalCount(slots);

        public bool ContainsGlassCar => CountOf(CarMapColorId.Glass) > 0;

        /// <summary>Every slot holds a car whose colour shows.</summary>
        public bool IsFull
        {
            get
            {
                for (int row = 0; row < rows.Count; row++)
                {
                    if (rows[row].Count != slots[row].Count || !ReleaseRules.RowReadyForRelease(rows[row]))
                        return false;
                }
                return rows.Count > 0;
            }
        }

        public int CountOf(CarMapColorId color) => Count(color, parkedOnly: false);

        /// <summary>The cars of the colour that stand here and need no other parking.</summary>
        public int CountParked(CarMapColorId color) => Count(color, parkedOnly: true);

        /// <summary>-1 for a car that is not in this parking.</summary>
        public int RowOf(Car car)
        {
            for (int row = 0; row < rows.Count; row++)
            {
                if (rows[row].Contains(car))
                    return row;
            }
            return -1;
        }

        public bool IsMatchingColorGate(CarMapColorId color) =>
            countsTowardCompletion && parkingObstacle is { IsColorGate: true } gate && gate.AllowedCarColor == color;

        /// <summary>
        /// A gate of the colour keeps its cars for itself, but only while one of them could turn in now: a cover, a full gate or
        /// a front row of another colour leaves them to the other parkings.
        /// </summary>
        public bool ClaimsColor(CarMapColorId color) =>
            IsMatchingColorGate(color) && ReceivingRules.ReceivingRow(this, color) != ReceivingRules.NoRow;

        /// <summary>A car of the gate's own colour that needs a parking again is on its way out, if still in its row.</summary>
        public bool HasSetOut(Car car) => car.requiresColorParkingAssignment && IsMatchingColorGate(car.color);

        bool IParkingRows.IsGarage => isTunnelGarageSource;

        bool IParkingRows.IsDone => completed || completionStarted;

        int IParkingRows.RowCount => rows.Count;

        int IParkingRows.SlotsIn(int row) => slots[row].Count;

        int IParkingRows.CarsIn(int row) => rows[row].Count;

        int IParkingRows.StayingIn(int row)
        {
            int count = 0;
            foreach (Car car in rows[row])
                count += HasSetOut(car) ? 0 : 1;
            return count;
        }

        CarMapColorId IParkingRows.FirstColorIn(int row) => rows[row][0].color;

        bool IParkingRows.IsRowReady(int row) => ReleaseRules.RowReadyForRelease(rows[row]);

        bool IParkingRows.ShowsOnly(int row, CarMapColorId color)
        {
            foreach (Car car in rows[row])
            {
                if (!HasSetOut(car) && (car.hidden || car.color != color))
                    return false;
            }
            return true;
        }

        bool IParkingRows.LetsIn(CarMapColorId color) => parkingObstacle?.CanReceiveColor(color) != false;

        /// <summary>Forgets any merge or entry.</summary>
        public void ResetTraffic()
        {
            merging = false;
            EndEntry();
        }

        public void EndEntry() => (entering, entryPassOpen, entryActive, entryTail) = (false, false, 0, null);

        /// <summary>Finds the gate arm, if the parking has one, and takes its present pose as closed.</summary>
        public void BindGateArm()
        {
            arm = root.FindNamed("Barrier1");
            if (arm is null)
                return;

            (armPosition, armRotation) = (arm.LocalPosition, arm.LocalRotation);
            hinge = ArmBounds is { } box ? box.Center with { Z = box.Min.Z } : Vector3.Zero;
        }

        /// <summary>The box of the gate arm's mesh, in the arm's own space.</summary>
        public Bounds? ArmBounds => arm?.Get<MeshRenderer>()?.Mesh?.Bounds;

        public void ApplyGatePose(float progress)
        {
            gateProgress = progress;
            if (arm is null)
                return;

            (arm.LocalPosition, arm.LocalRotation) = (armPosition, armRotation);
            if (progress > 0.0001f)
                arm.RotateAround(arm.ToWorld(hinge), (arm.Parent ?? root).Right, Maths.Clamp01(progress) * GateOpenDegrees);
        }

        private int Count(CarMapColorId color, bool parkedOnly)
        {
            int count = 0;
            foreach (List<Car> row in rows)
            {
                foreach (Car car in row)
                    count += car.color == color && !(parkedOnly && car.requiresColorParkingAssignment) ? 1 : 0;
            }
            return count;
        }

        private static int TotalCount<T>(List<List<T>> lists)
        {
            int count = 0;
            foreach (List<T> list in lists)
                count += list.Count;
            return count;
        }
    }
}
