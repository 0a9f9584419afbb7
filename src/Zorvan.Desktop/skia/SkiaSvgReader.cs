/*
 * Parses SVG text into pictures that can be drawn at any size. Read does its work under one lock
 * for the whole process and reports bad input as InvalidDataException. The Picture it returns no
 * longer needs the document, and Rasterise scales it to fill the caller's pixels.
 */
using SkiaSharp;
using Svg.Skia;

namespace Zorvan.Desktop;

internal sealed class SkiaSvgReader : ISvgReader
{
    // The SVG library keeps static caches.
    private static readonly Lock Parsing = new();

    public IVectorPicture Read(string svg)
    {
        lock (Parsing)
        {
            using var document = new SKSvg();
            try
            {
                // The exception thrown here for an empty result is none of the kinds caught below,
                // so it leaves unchanged.
                return new Picture(document.FromSvg(svg) ?? throw new InvalidDataException("It draws nothing."));
            }
            catch (Exception exception) when (exception is System.Xml.XmlException or FormatException or ArgumentException)
            {
                throw new InvalidDataException(exception.Message, exception);
            }
        }
    }

    private sealed class Picture : IVectorPicture
    {
        private readonly SKPicture picture;
        private readonly SKRect bounds;

        /// <summary>Keeps a recording of its own, so that the document and its tree of elements can go.</summary>
        public Picture(SKPicture original)
        {
            bounds = original.CullRect;
            using var recorder = new SKPictureRecorder();
            recorder.BeginRecording(bounds).DrawPicture(original);
            picture = recorder.EndRecording();
        }

        public unsafe void Rasterise(int width, int height, Span<byte> pixels)
        {
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
            // Needs 4 bytes per pixel, 512 for 16 by 8; a shorter span throws here, before Skia
            // writes into the pinned memory.
            fixed (byte* start = pixels[..info.BytesSize])
            {
                using var surface = SKSurface.Create(info, (nint)start);
                surface.Canvas.Clear();
                surface.Canvas.Translate(0f, height);
                // Turns the picture over, so that the bottom row comes first. At a height of 64
                // and bounds 32 high, y = 0 lands on 64 and y = 32 on 64 - 2 * 32 = 0.
                surface.Canvas.Scale(width / bounds.Width, -height / bounds.Height);
                surface.Canvas.DrawPicture(picture);
            }
        }
    }
}
