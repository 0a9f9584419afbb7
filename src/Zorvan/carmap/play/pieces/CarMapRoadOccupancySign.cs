/*
 * Reads the road's car count and capacity every frame and shows them as text, with one of three
 * lamps lit. ReadRoad takes them from a designed map, else from the game controller, else from the
 * level's data. A new count and a lowered capacity show at once, while a raised capacity climbs
 * slot by slot. Text and lamps are rewritten only when a shown number changes; the colour is set
 * every frame, since it may blink. The expansion feedback runs beside this on its own copy of the
 * text.
 */
using Zorvan.Game;
using Zorvan.Levels;

namespace Zorvan.CarMap;

/// <summary>Shows how full the road is, as a count and a traffic light. It also works on a designed map.</summary>
public sealed class CarMapRoadOccupancySign : Component
{
    private const int TextSortingOrder = 20;
    private const float ShortestDuration = 0.01f;
    private const float FeedbackFadeSeconds = 0.2f;

    /// <summary>Green, yellow and red: one for each third of the capacity.</summary>
    private static readonly (string Name, Color Lit)[] Lamps =
    [
        ("mesh_input.005", new Color(0.08f, 0.95f, 0.2f)),
        ("mesh_input.006", new Color(1f, 0.8f, 0.05f)),
        ("mesh_input.007", new Color(1f, 0.12f, 0.08f)),
    ];

    public WorldText? roadCountText;
    public Vector3 textLocalPosition = new(0f, 1.04f, -0.56f);
    public Vector3 textLocalEulerAngles = new(0f, 180f, 0f);
    public float textSize = 2.5f;
    public Color textColor = Color.White;
    public Color dangerTextColor = new(1f, 0.12f, 0.08f);

    /// <summary>In radians per second.</summary>
    public float dangerTextBlinkSpeed = 7f;

    /// <summary>A raised capacity counts up, one slot in this time.</summary>
    public float capacityStepDuration = 0.08f;
    public float roadExpansionFeedbackRiseDuration = 0.65f;
    public float roadExpansionFeedbackRiseDistance = 0.75f;
    public Vector3 roadExpansionFeedbackLocalOffset = new(0.6f, 0.45f, -0.08f);

    private CarMapGameController? controller;
    /// <summary>
    /// Starts at the top so that the first update lowers it straight to the real capacity, with no
    /// counting up.
    /// </summary>
    private int displayedCapacity = int.MaxValue;
    private int capacityTarget;
    private float capacityStepTimer;

    // What the text shows now, or the lowest value when it has to be written afresh.
    private int lastDisplayedRoadCount = int.MinValue;
    private int lastVisibleCapacity = int.MinValue;
    private int litLamp;
    private WorldText? roadExpansionFeedbackText;
    private Routine? roadExpansionFeedbackRoutine;

    private WorldText CountText => roadCountText.IfAlive() ?? EnsureText();

    /// <summary>Lets the number of added slots rise beside the count.</summary>
    public void PlayRoadExpansionFeedback(int bonus)
    {
        if (bonus <= 0)
            return;

        // The same text is used for each rise, so an earlier one has to stop before the next
        // begins.
        roadExpansionFeedbackRoutine?.Stop();
        roadExpansionFeedbackText = roadExpansionFeedbackText.IfAlive() ?? CreateFeedbackText();
        roadExpansionFeedbackRoutine = StartRoutine(RiseAndFade(roadExpansionFeedbackText, bonus));
    }

    protected override void OnEnable()
    {
        EnsureText();
        Refresh();
    }

    protected override void OnUpdate() => Refresh();

    protected override void OnDisable() => roadExpansionFeedbackRoutine?.Stop();

    /// <summary>What a level's file says its road holds, for a map that is shown without a game.</summary>
    private static int ResolveAuthoredGameplayRoadMax(CarMapLevelData? level) =>
        level?.LimitRoadSlots(level.ReleaseCapacityOf(level.roadCapacity)) ?? 0;

    private WorldText EnsureText()
    {
        WorldText text = roadCountText = roadCountText.IfAlive()
            ?? Node.FindInChildren<WorldText>(includeInactive: true)
            ?? new Node("Road Count Text", Node).Add(new WorldText { DoubleSided = true });
        (text.Node.LocalPosition, text.Node.LocalEuler) = (textLocalPosition, textLocalEulerAngles);
        // Cancels the sign's own scale, so that textSize means the same on a map of any size: a
        // sign at scale 2 gives 0.5. The small minimum prevents a division by zero.
        text.Node.LocalScale = Vector3.One / Vector3.Max(Node.WorldScale, new Vector3(0.0001f));
        (text.Alignment, text.FontSize, text.Wraps, text.SortingOrder) = (Align.Center, textSize, false, TextSortingOrder);
        (lastDisplayedRoadCount, lastVisibleCapacity) = (int.MinValue, int.MinValue);
        return text;
    }

    private void Refresh()
    {
        // Fetched before the comparison below: if the label has to be found or made anew,
        // EnsureText clears the last shown numbers, and the new label is written in this same
        // frame.
        WorldText text = CountText;
        var (count, capacity) = ReadRoad();
        // ReadRoad can report a capacity of 0, which would divide by zero in the choice of lamp.
        UpdateDisplayedCapacity(Math.Max(1, capacity));
        // The capacity shown is never below the count, which also keeps the lamp index within the
        // three lamps.
        int visibleCapacity = Math.Max(displayedCapacity, count);
        if ((lastDisplayedRoadCount, lastVisibleCapacity) != (count, visibleCapacity))
        {
            (lastDisplayedRoadCount, lastVisibleCapacity) = (count, visibleCapacity);
            text.Text = $"{count} / {visibleCapacity}";
            // With a capacity of 9, counts 0 to 3 give lamp 0, 4 to 6 lamp 1 and 7 to 9 lamp 2.
            // The -1 keeps a count of exactly one third in the lower lamp.
            LightLamp(Math.Max(0, Lamps.Length * count - 1) / visibleCapacity);
        }

        // Swings between 0 and 1, at the default speed about once in 0.9 s. Unscaled time keeps it
        // going while game time stands still.
        float blink = 0.5f + 0.5f * MathF.Sin(Time.UnscaledNow * dangerTextBlinkSpeed);
        text.Color = litLamp == Lamps.Length - 1 ? Color.Lerp(dangerTextColor, textColor, blink) : textColor;
    }

    private (int Count, int Capacity) ReadRoad()
    {
        // The nearest designed map above the sign wins over a controller in the scene. Without a
        // running game it gives 0 and 0, shown as 0 / 1.
        if (Node.FindInParents<ZorvanDesignedMap>() is { design: not null } map)
            return map.Node.Get<ZorvanStackGame>() is { } game ? (game.RoadCount, game.RoadCapacity) : (0, 0);

        controller = controller.IfAlive() ?? Scene.Find<CarMapGameController>();
        return controller is null
            ? (0, ResolveAuthoredGameplayRoadMax(Scene.Find<CarMapGenerator>()?.level))
            : (controller.DisplayedRoadCarCount, controller.GameplayRoadMax);
    }

    private void UpdateDisplayedCapacity(int nextTarget)
    {
        // A new target restarts the timer, so its first slot takes a full step.
        if (nextTarget != capacityTarget)
            (capacityTarget, capacityStepTimer) = (nextTarget, 0f);
        displayedCapacity = Math.Min(displayedCapacity, capacityTarget);
        if (displayedCapacity == capacityTarget)
            return;

        float step = MathF.Max(capacityStepDuration, ShortestDuration);
        capacityStepTimer += Time.UnscaledDelta;
        // A long frame can add several slots: at 0.08 s a slot, 0.2 s adds two and keeps 0.04 s
        // for the next frame.
        for (; capacityStepTimer >= step && displayedCapacity < capacityTarget; capacityStepTimer -= step)
            displayedCapacity++;
    }

    private void LightLamp(int index)
    {
        litLamp = index;
        for (int i = 0; i < Lamps.Length; i++)
            SetLamp(i, i == index);
    }

    /// <summary>An unlit lamp is white. A map without that lamp does without it.</summary>
    private void SetLamp(int lamp, bool lit) =>
        Node.FindNamed(Lamps[lamp].Name)?.Get<Renderer>()?.Tint(lit ? Lamps[lamp].Lit : Color.White);

    private WorldText CreateFeedbackText()
    {
        // The copy shares the count's parent, so RiseAndFade can place it from the count's local
        // position. Its higher sorting order draws it on top.
        WorldText copy = CountText.Node.Clone(CountText.Node.Parent).Require<WorldText>();
        (copy.Node.Name, copy.SortingOrder) = ("Road Expansion Feedback", CountText.SortingOrder + 1);
        return copy;
    }

    private IEnumerator<Wait> RiseAndFade(WorldText text, int bonus)
    {
        Vector3 start = CountText.Node.LocalPosition + roadExpansionFeedbackLocalOffset;
        // Taken once at the start, so the rising number keeps this colour even while the count
        // goes on blinking.
        Color color = CountText.Color;
        float duration = MathF.Max(roadExpansionFeedbackRiseDuration, ShortestDuration);
        // With the default 0.65 s the fade starts at about 0.69 of the way. A rise of 0.2 s or
        // less fades from the beginning.
        float fadeFrom = MathF.Max(0f, 1f - FeedbackFadeSeconds / duration);
        (text.Text, text.Node.Active) = ($"+{bonus}", true);
        // The finally block hides the text after a full rise, and also when the iterator is
        // disposed partway.
        try
        {
            yield return Wait.For(Steps.Over(duration, Show, unscaled: true));
        }
        finally
        {
            text.Node.Active = false;
        }

        void Show(float t)
        {
            text.Node.LocalPosition = start + Vector3.Up * roadExpansionFeedbackRiseDistance * Maths.SmoothStep(t);
            text.Color = color.WithAlpha(1f - Maths.InverseLerp(fadeFrom, 1f, t));
        }
    }
}
