namespace Zorvan.Game;

public sealed partial class ZorvanStackGame
{
    /// <summary>One released car's passage from its slot onto the road.</summary>
    public sealed class ReleaseTicket(Car car, ReleaseTicket? predecessor, ParkingExit exit)
    {
        public readonly Car car = car;

        /// <summary>The ticket of the car that left just before this one on the same tap.</summary>
        public readonly ReleaseTicket? predecessor = predecessor;
        public readonly bool requiresColorParkingAssignmentBeforeRelease = car.requiresColorParkingAssignment;

        /// <summary>Final once the car starts to merge.</summary>
        public ParkingExit exit = exit;

        public bool joiningCounted;
        public bool mergeStarted;
        public bool roadAdded;
        public bool aborted;

        /// <summary>Nothing more will happen to it: the car is on the road, or the release was aborted.</summary>
        public bool completed;

        /// <summary>Its place in the queue: negative inside the parking, 0 at the mouth, the exit's length on the road.</summary>
        public float queueProgress;

        public int motionFrame = -1;
        public float unusedMotionTime;

        /// <summary>
        /// The time that the car may still drive in this frame, so that it loses no distance between two curves.
        /// </summary>
        public float GetReleaseMotionTime()
        {
            float time = motionFrame == Time.Frame ? unusedMotionTime : Time.Delta;
            (motionFrame, unusedMotionTime) = (Time.Frame, 0f);
            return time;
        }
    }
}
