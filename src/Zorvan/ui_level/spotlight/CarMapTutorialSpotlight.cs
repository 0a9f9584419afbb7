using System.Runtime.InteropServices;

namespace Zorvan.UiLevel;

/// <summary>
/// A full-screen dim in the graphic's colour, with holes that follow UI elements or with a mask texture in their place. It stops
/// every tap except, on request, those on the focused elements. Rectangles are in its own space.
/// </summary>
public sealed partial class CarMapTutorialSpotlight : Graphic
{
    public float roundedHoleCornerRadius = 44f;

    private readonly List<UiNode> focusTargets = [];
    private readonly List<Rect> holes = [];
    private readonly List<Rect> nextHoles = [];
    private UiNode? target;
    private UiNode? extraVisual;
    private Vector2 padding;
    private Vector2 extraHolePadding;
    private bool passThroughTarget;
    private bool roundedHoles;
    private Texture? focusMask;
    private bool compositeFocus;
    private float focusOpacity = 1f;

    public bool HasFocus => holes.Count > 0 || focusMask is not null;

    /// <summary>The first hole; the zero rectangle without one.</summary>
    public Rect FocusRect => holes.Count > 0 ? holes[0] : default;

    /// <summary>Cuts a circle around one element, or dims everything without one.</summary>
    /// <param name="extra">Shows through too while it is active, but never takes taps.</param>
    /// <param name="roundedHole">Cuts a rounded rectangle for each of the two instead.</param>
    public void SetFocus(
        UiNode? focus, UiNode? extra, Vector2 edgePadding, bool allowTargetClick,
        bool roundedHole = false, Vector2 extraEdgePadding = default)
    {
        ResetFocus(edgePadding, allowTargetClick);
        (target, extraVisual, roundedHoles, extraHolePadding) = (focus, extra, roundedHole, extraEdgePadding);
        UpdateHoles();
    }

    /// <summary>Cuts a circle around each element.</summary>
    public void SetFocusRects(IEnumerable<UiNode?>? focuses, Vector2 edgePadding, bool allowTargetClick)
    {
        ResetFocus(edgePadding, allowTargetClick);
        focusTargets.AddRange(focuses?.OfType<UiNode>() ?? []);
        UpdateHoles();
    }

    /// <summary>Withholds the dim where the texture, which spans the screen, is covered.</summary>
    /// <param name="composite">Lays the texture's own colours over the dim instead, at the given opacity.</param>
    public void SetFocusTexture(Texture? texture, bool allowTargetClick, bool composite, float opacity)
    {
        passThroughTarget = allowTargetClick;
        var wanted = (texture, composite, Maths.Clamp01(opacity));
        bool followsElements = target is not null || extraVisual is not null || focusTargets.Count > 0 || holes.Count > 0;
        if (!followsElements && wanted == (focusMask, compositeFocus, focusOpacity))
            return;

        ResetFocus(Vector2.Zero, allowTargetClick);
        (focusMask, compositeFocus, focusOpacity) = wanted;
        UpdateHoles();
    }

    public void SetFocusMask(Texture? mask, bool allowTargetClick) =>
        SetFocusTexture(mask, allowTargetClick, composite: false, opacity: 1f);

    /// <summary>False without the shader; the caller then shows the texture by itself.</summary>
    public bool TrySetFocusComposite(Texture? texture, float opacity)
    {
        if (!UsesSmoothHoles || texture is null)
            return false;

        SetFocusTexture(texture, allowTargetClick: false, composite: true, opacity);
        return true;
    }

    public void AllowTargetClick(bool allow) => passThroughTarget = allow;

    /// <summary>Where an element of any canvas is on screen.</summary>
    public bool TryGetOverlayRect(UiNode? source, out Rect rect)
    {
        rect = source.IsAlive() ? source.RectIn(Node) : default;
        return source.IsAlive();
    }

    protected override void OnLateUpdate() => UpdateHoles();

    protected override void OnDestroy() => smoothHoleMaterial?.Destroy();

    protected override bool AcceptsHit(Vector2 screenPoint)
    {
        if (!passThroughTarget)
            return true;

        foreach (UiNode focus in focusTargets)
        {
            if (focus.IsAlive() && focus.Contains(screenPoint))
                return false;
        }
        return !(target.IsAlive() && target.Contains(screenPoint));
    }

    private void ResetFocus(Vector2 edgePadding, bool allowTargetClick)
    {
        focusTargets.Clear();
        (target, extraVisual, focusMask) = (null, null, null);
        (padding, passThroughTarget) = (edgePadding, allowTargetClick);
        roundedHoles = compositeFocus = false;
        smoothHoleStateDirty = true;
    }

    private void UpdateHoles()
    {
        nextHoles.Clear();
        foreach (UiNode focus in focusTargets)
        {
            if (TryGetOverlayRect(focus, out Rect rect))
                nextHoles.Add(MakeHole(rect));
        }
        if (TryGetOverlayRect(target, out Rect single))
            AddSingleFocusHoles(single);

        if (!CollectionsMarshal.AsSpan(holes).SequenceEqual(CollectionsMarshal.AsSpan(nextHoles)))
        {
            holes.Clear();
            holes.AddRange(nextHoles);
            smoothHoleStateDirty = true;
        }
        UpdateSmoothHoleMaterial();
    }

    private void AddSingleFocusHoles(Rect focus)
    {
        bool hasExtra = TryGetOverlayRect(extraVisual, out Rect extra) && extraVisual is { IsActiveInHierarchy: true };
        if (!roundedHoles)
        {
            nextHoles.Add(MakeHole(hasExtra ? focus.Union(extra) : focus));
            return;
        }

        nextHoles.Add(ExpandHole(focus, padding));
        if (hasExtra)
            nextHoles.Add(ExpandHole(extra, extraHolePadding));
    }

    /// <summary>The square around a circular hole, moved inwards until all of it is on the overlay.</summary>
    private Rect MakeHole(Rect focus)
    {
        Rect overlay = UiNode.Rect;
        float wanted = MathF.Max(focus.Width, focus.Height) + 2f * MathF.Max(padding.X, padding.Y);
        var half = new Vector2(MathF.Min(wanted, MathF.Min(overlay.Width, overlay.Height)) / 2f);
        Vector2 center = Vector2.Min(Vector2.Max(focus.Center, overlay.Min + half), overlay.Max - half);
        return new Rect(center - half, 2f * half);
    }

    private Rect ExpandHole(Rect focus, Vector2 margin)
    {
        Rect hole = focus.Padded(margin).Intersect(UiNode.Rect);
        return new Rect(hole.Min, Vector2.Max(hole.Size, Vector2.One));
    }
}
