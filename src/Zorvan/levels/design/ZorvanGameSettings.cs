/*
 * Holds the tuning values that designed levels share, each with a built-in value or none at all.
 * Callers normally read them through Current, which asks Shared, which loads the asset at
 * ResourcesPath on first use and keeps it in cachedShared. When the load yields nothing, Current
 * hands out the Defaults instance instead. Sprite, model, material, text style and palette fields
 * have no built-in value, so they are null in Defaults and whoever reads them has to allow for
 * that.
 */
namespace Zorvan.Levels;

/// <summary>The tuning that all designed levels share. Read-only while the game runs.</summary>
public sealed class ZorvanGameSettings : ContentRecord
{
    /// <summary>
    /// Passed to Assets.Load as it stands. If the asset moves and this does not, Shared becomes
    /// null and Current falls back to the built-in values without an error.
    /// </summary>
    public const string ResourcesPath = "ZorvanShared/ZorvanGameSettings";

    /// <summary>
    /// One instance serves every caller that falls back. The fields are public and writable, so a
    /// write through Current would show up for all later readers.
    /// </summary>
    private static readonly ZorvanGameSettings Defaults = new();
    /// <summary>
    /// Null here means not loaded yet. Because ??= keeps a load only when it gives an asset, a
    /// missing one is looked up again at each read of Shared.
    /// </summary>
    private static readonly RunLocal<ZorvanGameSettings?> cachedShared = new(() => null);

    // Car motion, in units and degrees a second.
    public float carSpeed = 10f;
    /// <summary>
    /// At 540 degrees a second a quarter turn takes 90 / 540, about 0.17 seconds.
    /// </summary>
    public float carTurnSpeed = 540f;
    public float carSpacing = 1.65f;

    // Rendering budget and booster overlay.
    public int mobileOutlineSupersampling = 1;
    public float booster4SelectionDimAlpha = 0.88f;

    // Banking in corners.
    public float corneringBankMaxAngle = 14f;
    public float corneringBankFullLoad = 30f;
    public float corneringBankSampleDistance = 0.55f;
    public float corneringBankSmoothTime = 0.12f;

    // Parking gates.
    public float gateOpenDuration = 0.1f;
    public float gateCloseDuration = 0.1f;

    // The warning that the road is nearly full.
    public float roadSideWarningThreshold = 0.81f;
    public float roadSideWarningBlinkSpeed = 1.5f;
    /// <summary>
    /// Off unless the asset turns it on, as a bool without an initialiser is false.
    /// </summary>
    public bool legacyRoadSideWarningFlashEnabled;
    public float roadSideWarningEmissionIntensity = 0.35f;
    public Color roadSideWarningColor = Color.FromBytes(255, 59, 48);
    /// <summary>
    /// Zero unless the asset sets it, unlike its neighbours, which have built-in values.
    /// </summary>
    public float roadSideWarningMinimumBrightness;
    public Color roadSideWarningGlowColor = Color.FromBytes(255, 81, 69);
    public float roadSideWarningGlowWidth = 0.65f;
    public float roadSideWarningGlowIntensity = 1f;

    // The count board's danger look.
    public Color countBoardDangerColor = new(0.98f, 0.41f, 0.34f);
    public Sprite? countBoardDangerEdgeFrameSprite;
    public float countBoardDangerEdgeFrameMinimumAlpha = 0.16f;
    public float countBoardDangerEdgeFrameMaximumAlpha = 0.58f;
    public int countBoardDangerEdgeFrameSortingOrder = 32761;

    // Level-end popups.
    public float winPopupDelaySeconds = 1f;
    public float lossPopupDelaySeconds = 0.5f;

    // The checkmark over a cleared parking.
    public Sprite? parkingClearCheckmarkSprite;
    public Node? parkingClearCheckmarkModel;
    public float parkingClearCheckmarkModelSize = 48f;
    public float parkingClearCheckmarkModelPopDuration = 0.22f;
    public float parkingClearCheckmarkSpriteDelay = 0.04f;
    public Vector3 parkingClearCheckmarkLocalOffset;
    public Vector2 parkingClearCheckmarkSpriteOffset = new(0f, 4f);
    public float parkingClearCheckmarkSize = 64f;
    public float parkingClearCheckmarkPunchDuration = 0.28f;
    public float parkingClearCheckmarkPunchScale = 1.16f;

    // Car paint.
    public Material? hiddenCarPatternMaterial;
    public CarMapColorPalette? carPalette;
    public float carPaintSmoothness = 0.66f;
    public float carPaintMetallic = 0.04f;
    public float carWindowSmoothness = 0.78f;

    // Parking obstacles. The plane's width and depth are fractions of the parking's.
    public Material? parkingObstacleMaterial;
    /// <summary>
    /// A text style, although its name says material.
    /// </summary>
    public TextStyle? parkingObstacleCountMaterial;
    public float parkingObstacleCountFontSize = 20f;
    public float parkingObstacleHeightOffset = 0.06f;
    /// <summary>
    /// For a parking as large as parkingBounds, 2.94 wide and 7.1 deep, the plane comes to about
    /// 2.76 by 5.68.
    /// </summary>
    public float parkingObstaclePlaneWidth = 0.94f;
    public float parkingObstaclePlaneDepth = 0.8f;
    public float parkingObstacleRearOffset = 0.5f;
    public float parkingObstacleMarkerWidth = 0.72f;
    public Node? containerObstaclePrefab;
    public Node? glassObstaclePrefab;
    public float parkingObstacleModelHeight = 1.2f;
    public float parkingObstacleModelBaseHeight = 0.04f;
    public float parkingObstacleMarkerClearance = 0.06f;

    // What levels are built from.
    public Node? parkingPrefab;
    public Node? parkingEntryPrefab;
    public Node? tunnelPrefab;
    public Node? countBoardPrefab;
    public Node? tunnelGarageObstaclePrefab;
    public Material? curbMaterial;
    public Material? roadMaterial;
    public Material? laneMarkMaterial;
    public Color fallbackRoadColor = new(0.055f, 0.075f, 0.12f);
    public Color fallbackLaneMarkColor = Color.White;
    public float gridSize = 0.5f;
    public float curbWidth = 0.27f;
    public float curbHeight = 0.21f;
    public float gateWidth = 1.44f;
    public float gateSetback = 0.42f;
    public float parkingEntryCornerClearance;
    public float tunnelDepth = 0.85f;
    /// <summary>
    /// Centre and full size; the second vector is written as half extents and doubled. The box runs
    /// from -1.47 to 1.47 in x, -0.1 to 1.1 in y and -0.15 to 6.95 in z, so it lies almost wholly
    /// on the positive z side of the parking's origin.
    /// </summary>
    public Bounds parkingBounds = new(new Vector3(0f, 0.5f, 3.4f), new Vector3(1.47f, 0.6f, 3.55f) * 2f);

    // The gameplay camera.
    public int cameraClearFlags = 2;
    public Color cameraBackgroundColor = Color.FromBytes(120, 107, 144);

    /// <summary>Null while the asset is missing.</summary>
    public static ZorvanGameSettings? Shared => cachedShared.Value ??= Assets.Load<ZorvanGameSettings>(ResourcesPath);

    /// <summary>The shared asset or, without it, the built-in values.</summary>
    public static ZorvanGameSettings Current => Shared ?? Defaults;
}
