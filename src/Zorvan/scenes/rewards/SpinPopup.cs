/*
 * Builds the spin popup: a wheel in the card's content and a button in its footer, joined by a
 * WheelSpin that holds both. AddWheel stacks the wheel's layers and gives PickerWheel an empty
 * group, a slice template and the table for its pieces. The prize effect uses FloatingReward's
 * template.
 */
using Zorvan.Meta;

namespace Zorvan.Scenes;

/// <summary>The spin wheel. Its slices are drawn for a table of eight.</summary>
public static class SpinPopup
{
    public const string TablePath = "Config/SpinWheel";

    private const float RimSize = 900f;
    private const float BulbRadius = 410f;
    private const int BulbCount = 24;

    public static void Build(UiNode parent)
    {
        var popup = new CardPopup(parent, "Spin", "LUCKY SPIN", width: 1000f, height: 1400f);
        popup.Content.At(0f, -50f);
        // The wheel hangs on the content, not on the inset, so hiding the inset leaves it in view.
        popup.Inset.Hidden();

        PickerWheel wheel = AddWheel(new UiNode("Wheel", popup.Content).Sized(RimSize).At(0f, 50f));
        Button spin = popup.Footer.AddButton("Button_SpinWheel", Tone.Go, "SPIN", width: 560f, height: 184f);
        spin.Node.Add(new WheelSpin { myButton = spin, pickerWheel = wheel });

        // The fade is slow at first: halfway through, the curve is still at 1 - 0.125 = 0.875.
        popup.Root.Add(new SpinRewardEffectPlayer
        {
            rewardViewPrefab = FloatingReward.BuildTemplate(),
            fallbackIconSize = new Vector2(FloatingReward.IconSize),
            riseDistance = 240f,
            animationDuration = 1.4f,
            fadeCurve = t => 1f - Ease.InCubic(t),
        });
        popup.Attach(new UIPanelSpin());
    }

    private static PickerWheel AddWheel(UiNode root)
    {
        root.AddImage("Shadow", "Kit/Circle").Sized(RimSize).At(0f, -16f).Tinted(Palette.Ink.WithAlpha(0.35f));
        // Placed between the shadow and the rim, so pieces added to it later are still drawn under
        // the rim, bulbs, hub and pointer.
        UiNode slices = root.AddGroup("Slices");
        root.AddImage("Rim", "Spin/Rim");
        for (int i = 0; i < BulbCount; i++)
        {
            // Sine for x and cosine for y start at the top and go clockwise, 15 degrees a step:
            // bulb 0 is at (0, 410), bulb 6 at (410, 0). Each phase is half a period after the
            // last, so neighbours pulse in turn, also where bulb 23 meets bulb 0.
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / BulbCount);
            root.AddImage("Bulb", "Spin/Bulb").At(sin * BulbRadius, cos * BulbRadius)
                .Node.Add(new IdleMotion { pulse = 0.16f, period = 1f, phase = i / 2f });
        }
        root.AddImage("Hub", "Spin/Hub");
        root.AddImage("Pointer", "Spin/Pointer").At(Align.Top, 0f, -36f);

        return root.Add(new PickerWheel
        {
            wheelPiecePrefab = BuildSliceTemplate(),
            wheelPiecesParent = slices,
            wheelData = Assets.Load<WheelDataSO>(TablePath),
        });
    }

    private static Piece BuildSliceTemplate()
    {
        // With its middle this far out, the sprite's tip lies on the wheel's centre.
        const float Reach = 195f;

        Sprite even = Sprites.Get("Spin/SliceEven");
        UiNode slice = UiNode.Template("Piece").Sized(even.Size.X, even.Size.Y).At(0f, Reach);
        UiNode content = new("Content", slice);
        // The amount sits 195 - 108 = 87 from the wheel's centre, nearer the tip than the icon at
        // 183.
        return slice.Add(new Piece
        {
            backgroundImage = slice.Add(new Image { IsHitTarget = false }),
            evenBackgroundSprite = even,
            oddBackgroundSprite = Sprites.Get("Spin/SliceOdd"),
            imageIcon = content.AddImage("Icon", "Coin").Sized(120f).At(0f, -12f),
            pieceAmount = content.AddLabel("Amount", "", 54f).Sized(130f, 70f).At(0f, -108f),
            useNativeIconSize = false,
            useAuthoredLayout = true,
        });
    }
}
