/*
 * Builds a canvas with a fill that starts transparent, and puts an Animator and a
 * TransitionManager on its root. Each of the manager's two triggers plays a clip that moves the
 * fill's alpha, and the end of the clip calls back into the manager.
 */
using Zorvan.App;

namespace Zorvan.Scenes;

/// <summary>The cover that fades between screens.</summary>
public static class TransitionCover
{
    public const float FadeSeconds = 0.35f;
    private const string CoverName = "Transition";

    public static void Build(Node parent, Node loadingScreen)
    {
        UiNode root = MainUi.CreateCanvas("TransitionManager", parent);
        root.AddFill(CoverName, Palette.Ink.WithAlpha(0f));

        root.Add(new Animator
        {
            States =
            {
                ["FadeOut"] = Fade(from: 0f, to: 1f, manager => manager.OnFadeOutComplete()),
                ["FadeIn"] = Fade(from: 1f, to: 0f, manager => manager.OnFadeInComplete()),
            },
            Triggers = { [TransitionManager.StartFadeOut] = "FadeOut", [TransitionManager.StartFadeIn] = "FadeIn" },
        });
        root.Add(new TransitionManager { listTransform = [loadingScreen] });
    }

    /// <summary>
    /// Fill and manager are looked up from the animated root, so the manager must sit on that node.
    /// </summary>
    private static AnimationClip Fade(float from, float to, Action<TransitionManager> ended) =>
        new(FadeSeconds, (root, t) => root.Find(CoverName)?.Require<Image>().Alpha = float.Lerp(from, to, Maths.SmoothStep(t)))
        {
            Ended = root => ended(root.Require<TransitionManager>()),
        };
}
