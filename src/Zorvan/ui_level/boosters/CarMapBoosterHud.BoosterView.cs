/*
 * Holds the pieces of one booster button and writes its state to them, for the authored layout and
 * the plain bar alike. Show sets the texts, visibility and colours together and skips optional
 * pieces that are missing. The two number texts are kept between calls, so a repeated Show with
 * the same numbers builds no new string.
 */
namespace Zorvan.UiLevel;

public sealed partial class CarMapBoosterHud
{
    public static readonly Color PlateColour = new(0.06f, 0.10f, 0.27f);
    public static readonly Color ArmedPlateColour = new(0.10f, 0.19f, 0.45f);
    public static readonly Color LockedPlateColour = new(0.19f, 0.16f, 0.40f);

    /// <summary>The pieces of one booster's button.</summary>
    private sealed class BoosterView
    {
        public required Button button;
        public required Image plate;
        public required Image? icon;
        public UiNode? iconMask;
        public Color iconColour = Color.White;
        /// <summary>
        /// ReadAuthoredView never leaves this null, so null marks a view that was not read from the
        /// scene's layout.
        /// </summary>
        public Node? normalRoot;
        public required Node lockRoot;
        public Node? plusRoot;
        public Node? countBadgeRoot;
        public required Label? title;
        public required Label? status;

        /// <summary>In the plain bar this is the status label too, and the number wins.</summary>
        public required Label count;
        public required Label lockText;

        /// <summary>
        /// Not readonly: For changes the struct, and on a readonly field it would change a copy and
        /// cache nothing.
        /// </summary>
        private NumberText countText = new("");
        private NumberText unlockLevelText = new("Lv.");

        public Label?[] Labels => [title, status, count, lockText];

        public void Show(int stock, int unlockLevel, bool locked, bool armed, string statusWord)
        {
            lockText.Text = unlockLevelText.For(unlockLevel);
            lockRoot.Active = locked;
            normalRoot?.Active = !locked;
            // An unlocked button shows either the plus, at a stock of 0 or less, or the count
            // badge; a locked one shows neither.
            plusRoot?.Active = !locked && stock <= 0;
            countBadgeRoot?.Active = !locked && stock > 0;

            icon?.Color = iconColour;
            if (status != count)
                status?.Text = statusWord;
            count.Text = countText.For(stock);
            // Locked wins over armed. An authored plate without a sprite keeps the colour it has.
            if (normalRoot is null || plate.Sprite is not null)
                plate.Color = locked ? LockedPlateColour : armed ? ArmedPlateColour : PlateColour;
        }
    }

    /// <summary>A prefix and a number, built anew only when the number changes.</summary>
    private struct NumberText(string prefix)
    {
        private int number;
        private string? text;

        public string For(int value)
        {
            // A fresh number is 0, so the null check is what gets For(0) built the first time.
            if (text is null || value != number)
                (number, text) = (value, $"{prefix}{value}");
            return text;
        }
    }
}
