/*
 * Finds and draws the parts of one reward card in a pass row, for either lane. Resolve must run
 * first, since it fills the parts that ShowReward and ShowState write to. ShowReward sets what the
 * card pays and ShowState how it looks; the row itself switches the lock and the prompt.
 */
namespace Zorvan.Meta;

public sealed partial class ItemPass
{
    /// <summary>The card of one lane.</summary>
    [ClonedByValue]
    public sealed class RewardFrame
    {
        public Node? root;
        public Image? icon;
        public Label? amountText;
        public Node? bg01Normal;
        public Node? bg01Complete;
        public Node? bg02Normal;
        public Node? bg02Complete;
        public Node? lockObject;

        /// <summary>Shown while a tap would pay.</summary>
        public Node? prompt;

        private List<Node> checkObjects = [];

        /// <summary>
        /// Parts already set are kept, so repeated calls are harmless to them. Without a root
        /// nothing else is searched, and the card stays undrawn.
        /// </summary>
        internal void Resolve(Node row, string rootName)
        {
            root ??= row.FindNamed(rootName);
            if (root is null)
                return;

            // Falls back to the first image found under the root when no node named Icon has one.
            icon ??= root.FindNamed("Icon")?.Get<Image>() ?? root.FindInChildren<Image>(includeInactive: true);
            amountText ??= root.FindInChildren<Label>(includeInactive: true);
            bg01Normal ??= root.FindNamed("Bg_01_Normal");
            bg01Complete ??= root.FindNamed("Bg_01_Complete");
            bg02Normal ??= root.FindNamed("Bg_02_Normal");
            bg02Complete ??= root.FindNamed("Bg_02_Complete");
            lockObject ??= root.FindNamed("Lock");
            prompt ??= root.FindNamed("Prompt");
            // Collected anew on each call, and as a list, because a card may hold several nodes of
            // this name and all must switch together.
            checkObjects = [.. root.SelfAndDescendants().Where(node => node.Name == "Check")];
        }

        /// <summary>
        /// A null reward blanks the card: no sprite, image off, empty text.
        /// </summary>
        internal void ShowReward(PassRewardViewData? reward)
        {
            icon?.Sprite = reward?.icon;
            icon?.Enabled = reward?.icon is not null;
            amountText?.Text = reward?.DisplayText ?? "";
        }

        internal void ShowState(ClaimState state, FrameSkin skin, float claimedAlpha)
        {
            // Skin and state must both match, so exactly one of the four backgrounds is chosen:
            // Bg02 with Complete leaves only bg02Complete on.
            bg01Normal?.Active = (skin, state) is (FrameSkin.Bg01, ClaimState.Normal);
            bg01Complete?.Active = (skin, state) is (FrameSkin.Bg01, ClaimState.Complete);
            bg02Normal?.Active = (skin, state) is (FrameSkin.Bg02, ClaimState.Normal);
            bg02Complete?.Active = (skin, state) is (FrameSkin.Bg02, ClaimState.Complete);
            icon?.Alpha = state == ClaimState.Complete ? claimedAlpha : 1f;
            foreach (Node check in checkObjects)
                check.Active = state == ClaimState.Complete;
        }
    }
}
