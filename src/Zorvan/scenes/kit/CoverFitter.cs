namespace Zorvan.Scenes;

/// <summary>Keeps a picture just large enough to cover this node, whatever its shape, without distorting it.</summary>
public sealed class CoverFitter : UiComponent
{
    public Image? picture;

    protected override void OnEnable()
    {
        UiNode.Resized += Fit;
        Fit();
    }

    protected override void OnDisable() => UiNode.Resized -= Fit;

    private void Fit()
    {
        if (picture?.Sprite is not { } sprite)
            return;

        Vector2 needed = UiNode.Size / sprite.Size;
        picture.UiNode.Size = sprite.Size * MathF.Max(needed.X, needed.Y);
    }
}
