namespace Zorvan.Levels;

public static partial class ZorvanMapGeometry
{
    /// <summary>Stations and points nearer to each other than this count as the same.</summary>
    private const float Coincident = 0.0001f;

    /// <summary>A point of the road's centre line, with the direction of travel and the station.</summary>
    public readonly struct Frame(Vector3 position, Vector3 tangent, float distance)
    {
        public readonly Vector3 position = position;
        public readonly Vector3 tangent = tangent;
        public readonly float distance = distance;

        public Vector3 Left => LeftOf(tangent);
    }

    /// <summary>The road's centre line, straight between its frames.</summary>
    public sealed class Path
    {
        public readonly List<Frame> frames = [];

        // The stations between which each segment runs; only a Bezier road has them.
        public readonly List<float> segmentStarts = [];
        public readonly List<float> segmentEnds = [];

        public float Length => frames.Count == 0 ? 0f : frames[^1].distance;

        public void Add(Vector3 p, Vector3 t, bool allowDuplicate = false)
        {
            float step = frames.Count == 0 ? 0f : Vector3.Distance(Flat(p), frames[^1].position);
            if (allowDuplicate || frames.Count == 0 || step >= Coincident)
                frames.Add(new Frame(Flat(p), Flat(t).Normalized(), Length + step));
        }

        public void Close(Vector3 p, Vector3 t) => Add(p, t, allowDuplicate: true);

        /// <summary>A station beyond an end gives that end.</summary>
        public Frame At(float s)
        {
            if (frames.Count < 2)
                return frames.Count == 0 ? default : frames[0];

            s = Maths.Clamp(s, 0f, Length);
            int piece = PieceAt(s);
            Frame a = frames[piece], b = frames[piece + 1];
            float u = Maths.InverseLerp(a.distance, b.distance, s);
            return new Frame(Maths.Lerp(a.position, b.position, u), Maths.Lerp(a.tangent, b.tangent, u).Normalized(), s);
        }

        /// <summary>A station beyond an end wraps round to the other.</summary>
        public Frame AtLoop(float s) => At(Length <= Coincident ? 0f : Maths.Repeat(s, Length));

        public float NearestStation(Vector3 p) => NearestStation(p, 0f, Length);

        /// <summary>Searches only the pieces between two stations. The earlier of two equally near pieces wins.</summary>
        public float NearestStation(Vector3 p, float from, float to)
        {
            var (best, station) = (float.MaxValue, from);
            for (int i = 1; i < frames.Count; i++)
            {
                Frame a = frames[i - 1], b = frames[i];
                if (a.position == b.position || a.distance < from - Coincident || b.distance > to + Coincident)
                    continue;

                float u = NearestFraction(p, a.position, b.position);
                float squaredDistance = Vector3.DistanceSquared(p, Maths.Lerp(a.position, b.position, u));
                if (squaredDistance < best)
                    (best, station) = (squaredDistance, Maths.Lerp(a.distance, b.distance, u));
            }
            return station;
        }

        private int PieceAt(float s)
        {
            int low = 0, high = frames.Count - 1;
            while (high - low > 1)
            {
                int middle = (low + high) / 2;
                if (frames[middle].distance <= s)
                    low = middle;
                else
                    high = middle;
            }
            return low;
        }
    }
}
