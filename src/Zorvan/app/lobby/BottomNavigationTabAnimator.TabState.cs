/*
 * Holds the parts, rest pose and running routines of one tab. From yields a state only for a node
 * with an icon; building it creates a missing label or button, while a missing background stays
 * null. The rest pose is read at construction, so the icon must be in its unselected place by
 * then.
 */
namespace Zorvan.App;

public sealed partial class BottomNavigationTabAnimator
{
    private sealed class TabState(Node tab, UiNode iconNode)
    {
        private const string LabelName = "TabLabel";

        public readonly UiNode icon = iconNode;
        public readonly Image? background = iconNode.Parent?.Find("Bg")?.Get<Image>();
        public readonly Label label = FindLabel(tab) ?? CreateLabel(tab);
        public readonly Button button = tab.FindInChildren<Button>(includeInactive: true) ?? CreateButton(tab);
        public readonly Vector2 normalPosition = iconNode.AnchoredPosition;
        public readonly Vector3 normalScale = iconNode.LocalScale;
        /// <summary>
        /// Kept apart from the highlight routine, so that the icon's move and the fade can each be
        /// stopped alone.
        /// </summary>
        public Routine? animation;
        public Routine? highlight;

        /// <summary>Null for a node without an icon.</summary>
        public static TabState? From(Node tab) =>
            (tab.Find("Normal/Icon") ?? tab.FindNamed("Icon")) is UiNode icon ? new TabState(tab, icon) : null;

        public void ShowHighlight(bool shown)
        {
            background?.Node.Active = shown;
            label.Node.Active = shown;
            // Alpha goes back to 1 on hiding too, because a fade may have left it near 0 and the
            // next highlight must start opaque.
            SetHighlightAlpha(1f);
        }

        public void SetHighlightAlpha(float alpha)
        {
            background?.Alpha = alpha;
            label.Alpha = alpha;
        }

        private static Label? FindLabel(Node tab) =>
            tab.FindAllInChildren<Label>(includeInactive: true).Find(label => label.Node.Name == LabelName);

        private static Label CreateLabel(Node tab) => new UiNode(LabelName, tab)
        {
            Active = false,
            AnchorMin = Align.Bottom.ToFraction(),
            AnchorMax = Align.Bottom.ToFraction(),
            AnchoredPosition = new Vector2(0f, 28f),
            SizeDelta = new Vector2(176f, 38f),
        }.Add(new Label { FontSize = 24f });

        private static Button CreateButton(Node tab)
        {
            // An image already on the tab is reused and turned transparent; it remains the area
            // that takes the taps.
            Image hitArea = tab.GetOrAdd<Image>();
            (hitArea.Color, hitArea.IsHitTarget) = (Color.White.WithAlpha(0f), true);
            return tab.Add(new Button { PressedTint = Color.White, DisabledTint = Color.White });
        }
    }
}
