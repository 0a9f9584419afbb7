namespace Zorvan.Engine;

internal sealed class Pipeline(RenderWorld world, IGraphicsDevice device)
{
    private readonly DrawContext context = new(device);

    public DrawStats LastFrame { get; private set; }

    public void DrawFrame()
    {
        context.SetScreenTarget();
        context.Clear(Color.Black);
        world.Overlay?.Invoke(context);
        LastFrame = context.TakeStats();
    }

    public void Draw(Camera camera) => context.SetView(camera);
}
