using System.Text.Json.Serialization;
using Zorvan.Levels;

namespace Zorvan.CarMap;

/// <summary>A shipped level: its JSON text, and the materials and templates that the text cannot carry.</summary>
public sealed class CarMapBakedLevelDefinition : ContentRecord
{
    public const string Folder = "Prefabs/CarMapBaked/Definitions";

    /// <summary>A <see cref="CarMapLevelData"/>. It stays text, so that every load gets a fresh level to change.</summary>
    [JsonConverter(typeof(JsonTextConverter))]
    public string? levelJson;

    public Material? splineRoadMaterial;
    public Material? splineCurbTopMaterial;
    public Material? splineCurbWallMaterial;
    public Material? splineGroundMaterial;
    public Node? splineEndpointTunnelPrefab;
    public Node? splineEndpointArrowPrefab;
    public Node? splineParkingModule;
    public Node? splineParkingLayerBadgePrefab;
    public Node? splineSignPrefab;
    public Node? carPrefab;

    [JsonConverter(typeof(PaletteConverter))]
    public CarMapColorPalette? carPalette;

    public static string PathOf(int level) => $"{Folder}/Level_{level:00}";

    /// <summary>Null without a text. A malformed text throws.</summary>
    public CarMapLevelData? CreateRuntimeLevel()
    {
        if (levelJson is null)
            return null;

        var level = CarMapLevelData.FromJson(levelJson);
        level.splineRoadMaterial = splineRoadMaterial;
        level.splineCurbTopMaterial = splineCurbTopMaterial;
        level.splineCurbWallMaterial = splineCurbWallMaterial;
        level.splineGroundMaterial = splineGroundMaterial;
        level.splineEndpointTunnelPrefab = splineEndpointTunnelPrefab;
        level.splineEndpointArrowPrefab = splineEndpointArrowPrefab;
        level.splineParkingModule = splineParkingModule;
        level.splineParkingLayerBadgePrefab = splineParkingLayerBadgePrefab;
        level.splineSignPrefab = splineSignPrefab;
        level.carPrefab = carPrefab;
        level.carPalette = carPalette;
        level.EnsureStrictOpeningLayer();
        return level;
    }
}
