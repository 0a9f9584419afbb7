namespace Zorvan.CarMap;

/// <summary>Frames a generator's map with the orthographic camera on the same node.</summary>
public sealed class CarMapCameraFitter : Component
{
    public CarMapGenerator? target;
}
