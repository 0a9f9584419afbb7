namespace Zorvan.Render;

/// <summary>The textures behind one camera's outline. Each is made on first use, and again when its size changes.</summary>
internal sealed class OutlineMasks
{
    private RenderTexture? mask;
    private RenderTexture? joinedMask;
    private RenderTexture? occlusionMask;
    private Vector2 screenSize;

    public IEnumerable<RenderTexture> Held => new[] { mask, joinedMask, occlusionMask }.OfType<RenderTexture>();

    public RenderTexture Silhouette(int width, int height) => RenderTexture.Ensure(ref mask, width, height, TextureFormat.Red);

    public RenderTexture JoinedLike(RenderTexture silhouette) =>
        RenderTexture.Ensure(ref joinedMask, silhouette.Width, silhouette.Height, TextureFormat.Red);

    /// <summary>It has the scene's size and samples, so that it can borrow the scene's depth.</summary>
    public RenderTexture OcclusionOver(RenderTexture scene) =>
        RenderTexture.Ensure(ref occlusionMask, scene.Width, scene.Height, TextureFormat.Red, samples: scene.Samples);

    /// <summary>
    /// Lets every mask go when the screen changes size. A frame without outlined cars does not ask for them again, so masks made
    /// for a larger screen would outlive the resize.
    /// </summary>
    public void FollowScreen()
    {
        if (Screen.Size == screenSize)
            return;

        screenSize = Screen.Size;
        ReleaseAll();
    }

    public void ReleaseSilhouette() => Release(ref mask);

    public void ReleaseJoined() => Release(ref joinedMask);

    public void ReleaseAll()
    {
        ReleaseSilhouette();
        ReleaseJoined();
        Release(ref occlusionMask);
    }

    private static void Release(ref RenderTexture? texture)
    {
        texture?.Destroy();
        texture = null;
    }
}
