/*
 * Turns the world's cameras and renderers into pictures, one camera after another. DrawFrame
 * orders the cameras and runs Draw for each, which gathers what is visible along with shadow
 * casters and receivers, then draws the shadow map, the scene and the hooks. A camera without a
 * target of its own draws into a shared scene texture that is then scaled onto its part of the
 * screen. The draw list, shadow map and scene texture are reused by the next camera, so each
 * picture must be finished before another begins.
 */
namespace Zorvan.Engine;

/// <summary>Draws frames in the order that <see cref="Rendering"/> describes.</summary>
internal sealed class Pipeline(RenderWorld world, IGraphicsDevice device)
{
    private const float SmallestRenderScale = 0.1f;

    private readonly DrawContext context = new(device);
    private readonly DrawList visible = new();
    private readonly ShadowMap shadows = new();
    private readonly List<Camera> camerasInOrder = [];
    private RenderTexture? scene;
    private Vector2 sceneScreenSize;
    private Material? sharpen;

    public DrawStats LastFrame { get; private set; }

    public Rehearsals Rehearsals { get; } = new();

    private TextureFormat SceneFormat => world.Settings.Hdr ? TextureFormat.RgbaFloat : TextureFormat.Rgba;

    /// <summary>
    /// At least one sample and no more than the device can do: a setting of 8 on a device with a
    /// maximum of 4 gives 4.
    /// </summary>
    private int SceneSamples => Maths.Clamp(world.Settings.Msaa, 1, device.MaxSamples);

    public void DrawFrame()
    {
        // Comes before the screen is made the target, because a rehearsal sets a target and shadow
        // globals of its own.
        Guarded.Call(this, static self => self.Rehearsals.DrawNext(self.context, self.SceneFormat, self.SceneSamples));
        FollowScreen();

        camerasInOrder.Clear();
        camerasInOrder.AddRange(world.Cameras);
        camerasInOrder.SortStable(static (a, b) => a.Order.CompareTo(b.Order));
        // Requested cameras go ahead of all others, whatever their order, so a texture they fill
        // is ready for the cameras that follow. The list is emptied before drawing, so a request
        // made during this frame waits for the next one.
        camerasInOrder.InsertRange(0, world.RequestedCameras);
        world.RequestedCameras.Clear();

        context.SetScreenTarget();
        // Covers the whole screen, including parts that no camera's rectangle reaches.
        context.Clear(camerasInOrder.Find(static camera => camera.Target is null)?.Background ?? Color.Black);
        foreach (Camera camera in camerasInOrder)
            Guarded.Call((Pipeline: this, Camera: camera), static job => job.Pipeline.Draw(job.Camera));

        context.SetScreenTarget();
        if (world.Overlay is { } overlay)
            Guarded.Call(context, overlay);
        LastFrame = context.TakeStats();
    }

    public void Draw(Camera camera)
    {
        // Hooks prepare before gathering, so what they change in renderers or lighting still
        // counts for this picture. Indexing, unlike foreach, does not throw if a hook changes the
        // list.
        for (int i = 0; i < world.Hooks.Count; i++)
            world.Hooks[i].Prepare(camera);

        ShadowMode shadowMode = camera.DrawsShadows ? world.Lighting.Shadows : ShadowMode.None;
        Gather(camera, withShadows: shadowMode != ShadowMode.None);
        // With nothing to see, the scene texture and the hooks' Draw are skipped, though Prepare
        // has run. A camera with its own target goes on, as that texture must still be cleared.
        if (visible.IsEmpty && camera.Target is null)
        {
            FillWithBackground(camera);
            return;
        }

        // False also when shadows are off, since no casters were gathered. Shaders must then not
        // read the map, which may be left from another camera.
        if (!shadows.Draw(context, camera, world.Settings.ShadowMapSize))
            shadowMode = ShadowMode.None;

        RenderTexture target = camera.Target ?? SceneTargetFor(camera);
        DrawScene(camera, target, shadowMode);
        for (int i = 0; i < world.Hooks.Count; i++)
        {
            // Set anew for each hook, because the one before may have changed the target or the
            // view.
            context.Aim(camera, target);
            world.Hooks[i].Draw(context, camera, target);
        }
        if (camera.Target is null)
            Upscale(target, camera.PixelRect);
    }

    private void Gather(Camera camera, bool withShadows)
    {
        visible.Clear();
        shadows.Begin(world.Lighting.SunDirection);
        var view = new View(new Frustum(camera.WorldToClip), camera.Node.Position, camera.Node.Forward, withShadows);
        foreach (Renderer renderer in world.Renderers)
        {
            if (Layers.Includes(camera.CullingMask, renderer.Node.Layer) && renderer.MeshFor(camera).IfAlive() is { } mesh)
                Gather(renderer, mesh, view);
        }
    }

    private void Gather(Renderer renderer, Mesh mesh, in View view)
    {
        // Matrix and box serve all submeshes, so a renderer is seen or culled as a whole.
        Matrix4x4 toWorld = renderer.DrawMatrix;
        Bounds box = renderer.LocalBounds.Transformed(toWorld);
        bool isSeen = renderer.Shadows != ShadowCasting.ShadowsOnly && view.Frustum.MayShow(box);
        // Surplus materials or submeshes are ignored: three materials on a mesh of two submeshes
        // make two draws.
        for (int submesh = 0; submesh < Math.Min(renderer.Materials.Length, mesh.SubmeshCount); submesh++)
        {
            if (renderer.Materials[submesh].IfAlive() is not { } material)
                continue;

            // Distance runs along the view direction from the eye to the middle of the box, so it
            // is negative for a middle behind the camera.
            var item = new DrawItem(renderer, mesh, submesh, material, 0, renderer.HasProperties ? renderer.Properties : null)
            {
                ReceivesShadows = view.HasShadows && renderer.ReceivesShadows && material.Shader.ReadsShadows,
                Distance = Vector3.Dot(box.Center - view.Eye, view.Forward),
            };
            if (isSeen)
                visible.Add(item, toWorld);
            if (isSeen && item.ReceivesShadows)
                shadows.AddReceiver(box);
            // Does not ask whether the renderer is seen, since a thing outside the view can throw
            // its shadow into it.
            if (view.HasShadows && renderer.Shadows != ShadowCasting.Off)
                shadows.AddCaster(item, toWorld, box);
        }
    }

    private void FillWithBackground(Camera camera)
    {
        context.SetScreenTarget();
        context.SetClip(camera.PixelRect);
        context.Clear(camera.Background);
    }

    // A frame that shows no scene does not ask for the target again, so one made for a larger screen would outlive the resize.
    private void FollowScreen()
    {
        if (Screen.Size == sceneScreenSize)
            return;

        sceneScreenSize = Screen.Size;
        scene?.DestroyNow();
        scene = null;
    }

    private RenderTexture SceneTargetFor(Camera camera)
    {
        // A 1920 by 1080 rectangle at scale 0.5 gives 960 by 540. A scale of 0 counts as 0.1,
        // which gives 192 by 108.
        Vector2 size = Vector2.Round(camera.PixelRect.Size * MathF.Max(world.Settings.RenderScale, SmallestRenderScale));
        return RenderTexture.Ensure(ref scene, (int)size.X, (int)size.Y, SceneFormat, depth: true, SceneSamples);
    }

    private void DrawScene(Camera camera, RenderTexture target, ShadowMode shadowMode)
    {
        Lighting light = world.Lighting;
        // Negated to point from the scene to the sun: light that travels along (0, -1, 0) gives
        // (0, 1, 0).
        context.Globals.SetVector("uToSun", new Vector4(-light.SunDirection.Normalized(), 0f));
        context.Globals.SetColor("uSunColor", light.SunColor);
        context.Globals.SetColor("uSkyColor", light.SkyColor);
        context.Globals.SetColor("uGroundColor", light.GroundColor);

        context.Aim(camera, target);
        context.Clear(camera.Background, depth: true);
        visible.Draw(context, shadowMode);
    }

    private void Upscale(RenderTexture picture, Rect onScreen)
    {
        context.SetScreenTarget();
        context.SetViewport(onScreen);
        // Sharpens only a picture drawn below full scale: 0.75 takes the sharpening path, while 1
        // or more is copied.
        if (world.Settings is not { Upscale: UpscaleFilter.Sharpened, RenderScale: < 1f })
        {
            context.Copy(picture);
            return;
        }

        sharpen ??= new Material(Assets.Require<Shader>("shaders/SharpUpscale"));
        sharpen.SetTexture("_Source", picture);
        sharpen.SetFloat("_Sharpness", world.Settings.Sharpness);
        context.DrawFullScreen(sharpen);
    }

    private readonly record struct View(Frustum Frustum, Vector3 Eye, Vector3 Forward, bool HasShadows);
}
