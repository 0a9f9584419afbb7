using Zorvan.Levels;

namespace Zorvan.Art;

/// <summary>The materials that the CarMap definitions and their scene refer to.</summary>
public static class CarMapMaterials
{
    public const string ClearedPath = "CarMap/Materials/Cleared";

    /// <summary>From one lane mark to the next, along the road.</summary>
    private const float MarkPeriod = 1.6f;
    private const float MarkLength = 0.44f;
    private const float MarkHalfWidth = 0.04f;
    private const float RoadWidth = 1.35f;

    public static void Define()
    {
        Assets.Define("CarMap/Materials/Road", Road);
        Assets.Define("CarMap/Materials/Ground", Ground);
        Assets.Define("CarMap/Materials/CurbTop", CurbTop);
        Assets.Define(ClearedPath, () => Material.Lit(BoardColors.Steel, 0.2f));
        Assets.Define("CarMap/Palette", () => ZorvanGameSettings.Current.carPalette ?? new CarMapColorPalette());
    }

    private static Material Road()
    {
        var road = Material.Lit(Color.White, 0f);
        road.Texture = Texture.Paint(64, 64, LaneMark, repeats: true);
        road.SetVector("_BaseMap_ST", new Vector4(1f, 1f / MarkPeriod, 0f, 0f));
        return road;
    }

    /// <summary>The mark lies beyond v = 1, so the pads and strips that share the road's material never show one.</summary>
    private static Color LaneMark(Vector2 uv)
    {
        const float Softness = 0.012f, EndGap = 0.1f;
        var point = new Vector2((uv.X - 0.5f) * RoadWidth, (1f - uv.Y) * MarkPeriod - EndGap);
        var onSpine = new Vector2(0f, Maths.Clamp(point.Y, MarkHalfWidth, MarkLength - MarkHalfWidth));
        float outside = Vector2.Distance(point, onSpine) - MarkHalfWidth;
        return Color.Lerp(BoardColors.LaneMark, BoardColors.Road, Maths.InverseLerp(-Softness, Softness, outside));
    }

    private static Material Ground()
    {
        Material ground = SceneryModels.Paving();
        ground.Shader = Assets.Require<Shader>("shaders/CarvedGround");
        ground.SetColor("_CurbColor", BoardColors.Curb);
        return ground;
    }

    /// <summary>Two-sided, because the band around a sign's pad is wound face down.</summary>
    private static Material CurbTop() => new(BoardMaterials.Curb) { Name = "", Cull = CullMode.Off };
}
