namespace Zorvan.Engine;

/// <summary>The backend that understands SVG. Safe on any thread.</summary>
public interface ISvgReader
{
    /// <exception cref="InvalidDataException">The text is not a usable SVG.</exception>
    IVectorPicture Read(string svg);
}

public interface IVectorPicture
{
    /// <summary>The picture stretched over the given pixels: premultiplied RGBA, bottom row first.</summary>
    void Rasterise(int width, int height, Span<byte> pixels);
}
