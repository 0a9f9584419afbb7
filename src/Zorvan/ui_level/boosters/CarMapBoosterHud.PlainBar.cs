/*
 * Builds a complete booster bar from code: a root at the bottom of the HUD, a targeting hint
 * above, and a centred row of buttons. BuildPlainBar sets barRoot and targetingHint, then passes a
 * BoosterView for each id to AddView, so that Refresh can treat these buttons like others in
 * views. The small helpers place nodes in two ways, by an offset from the parent's bottom or by
 * fractions of the parent's area.
 */
namespace Zorvan.UiLevel;

// The plain bar that keeps the boosters usable in a HUD that has laid out none of its own.
public sealed partial class CarMapBoosterHud
{
    private const float PlainButtonGap = 16f;

    private static readonly Color OutlineColour = new(0.08f, 0.07f, 0.20f);
    private static readonly Color TextColour = Color.White;
    private static readonly Color PressedColour = new(0.82f, 0.82f, 0.82f);
    private static readonly Color LockOverlayColour = new(0.08f, 0.06f, 0.04f, 0.68f);
    private static readonly Vector2 PlainButtonSize = new(232f, 224f);

    private static UiNode StandOnBottom(string name, Node parent, Vector2 position, Vector2 size)
    {
        // Anchors and pivot share this point, so position is the offset between the two bottoms
        // and a taller node grows upwards.
        Vector2 bottom = Align.Bottom.ToFraction();
        return new UiNode(name, parent)
        {
            AnchorMin = bottom, AnchorMax = bottom, Pivot = bottom, AnchoredPosition = position, SizeDelta = size,
        };
    }

    private static UiNode Covering(string name, Node parent, Rect area)
    {
        var node = new UiNode(name, parent);
        HudParts.SetStretch(node, area);
        return node;
    }

    private static Label CreateLabel(UiNode node, float fontSize, string text = "", float outline = 0f) => node.Add(new Label
    {
        Text = text, FontSize = fontSize, Color = TextColour, Style = new() { Outline = outline, OutlineColor = OutlineColour },
    });

    private static BoosterView CreateBoosterButton(BoosterButtonId id, UiNode bar, float x)
    {
        UiNode node = StandOnBottom(id.ToString(), bar, new Vector2(x, 0f), PlainButtonSize);
        Image plate = node.Add(new Image { Color = PlateColour });
        node.Add(new Shadow { Color = Color.Black.WithAlpha(0.35f), Offset = new Vector2(0f, -7f) });
        node.Add(new Shadow { Color = OutlineColour, Offset = new Vector2(3f, -3f), AllAround = true });

        // Title, icon and status take separate bands of the height: 0.79 to 0.98, 0.2 to 0.78, and
        // 0.025 to 0.19.
        Label title = CreateLabel(Covering("Title", node, Rect.FromEdges(0.04f, 0.79f, 0.96f, 0.98f)), 24f, GetTitle(id));
        Image icon = HudParts.MakeImage(node, "Icon");
        HudParts.SetStretch(icon.UiNode, Rect.FromEdges(0.12f, 0.2f, 0.88f, 0.78f));
        // One label serves as both status and count in the view, so TryGetBoosterPresentation
        // hands this one out as the count.
        Label status = CreateLabel(Covering("Status", node, Rect.FromEdges(0.04f, 0.025f, 0.96f, 0.19f)), 19f);
        UiNode overlay = Covering("LockedOverlay", node, Rect.Unit);
        // The overlay covers the whole button, so it must let taps through; HandleBoosterClick
        // answers a tap on a locked booster with a message.
        overlay.Add(new Image { Color = LockOverlayColour, IsHitTarget = false });
        UiNode unlockLevel = Covering("Unlock Level", overlay, Rect.FromEdges(0.04f, 0.3f, 0.96f, 0.7f));

        return new BoosterView
        {
            button = node.Add(new Button { TintTarget = plate, PressedTint = PressedColour, DisabledTint = Color.White }),
            plate = plate,
            icon = icon,
            lockRoot = overlay,
            title = title,
            status = status,
            count = status,
            lockText = CreateLabel(unlockLevel, 34f, outline: 0.18f),
        };
    }

    private void BuildPlainBar()
    {
        barRoot = StandOnBottom("Booster Bar (Runtime)", Node, new Vector2(0f, 46f), new Vector2(1000f, 278f));
        UiNode hint = StandOnBottom("Targeting Hint", barRoot, new Vector2(0f, 250f), new Vector2(820f, 42f));
        targetingHint = CreateLabel(hint, 28f, outline: 0.2f);

        // Dividing by 2f keeps the half that centres an even row. With four ids the middle is 1.5
        // and the step 232 + 16 = 248, so the buttons stand at -372, -124, 124 and 372.
        float middle = (ButtonIds.Length - 1) / 2f;
        foreach (var (index, id) in ButtonIds.Index())
            AddView(id, CreateBoosterButton(id, barRoot, (index - middle) * (PlainButtonSize.X + PlainButtonGap)));
    }
}
