namespace Zorvan.Game;

/// <summary>The older kind of warning, off by default: the curbs themselves pulse while the road is nearly full.</summary>
internal sealed class RoadSideWarningFlash(Node level, Material curbMaterial)
{
    private readonly List<Renderer> roadSideRenderers =
        level.FindAllInChildren<Renderer>(includeInactive: true).FindAll(renderer => renderer.Materials.Contains(curbMaterial));

    /// <summary>Null while the curbs are at rest.</summary>
    private float? startTime;

    public void Pulse(float blinkSpeed, Color glow)
    {
        startTime ??= Time.UnscaledNow;
        float pulse = EvaluateRoadSideWarningPulse(Time.UnscaledNow - startTime.Value, blinkSpeed);
        Color color = Maths.Lerp(curbMaterial.Color, glow, pulse).WithAlpha(1f);
        foreach (Renderer renderer in roadSideRenderers)
        {
            if (!ShowsColorGate(renderer))
                renderer.Properties.SetColor("_BaseColor", color);
        }
    }

    public void RestoreRoadSideColors()
    {
        if (startTime is null)
            return;

        startTime = null;
        foreach (Renderer renderer in roadSideRenderers.Where(renderer => !ShowsColorGate(renderer)))
            renderer.Properties.Clear();
    }

    /// <summary>From 0 at the start up to 1 and back, <paramref name="rate"/> times a second.</summary>
    private static float EvaluateRoadSideWarningPulse(float time, float rate) =>
        0.5f - 0.5f * MathF.Cos(MathF.Tau * MathF.Max(0.01f, rate) * time);

    /// <summary>A gated parking's curbs tell the player its colour, and must keep it.</summary>
    private static bool ShowsColorGate(Renderer curbs) =>
        curbs.Node.Parent?.Get<ZorvanParkingObstacle>() is { IsColorGate: true };
}
