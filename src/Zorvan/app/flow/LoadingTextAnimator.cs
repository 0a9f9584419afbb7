/*
 * Rewrites the caption from a routine that lives only while the component is enabled, so each
 * enabling starts again without dots.
 */
namespace Zorvan.App;

/// <summary>Cycles a caption through a growing row of dots.</summary>
public sealed class LoadingTextAnimator : Component
{
    public string baseText = "Loading";
    public float interval = 0.5f;
    public int maxDots = 5;
    public Label? tmpText;

    protected override void OnEnable() => StartRoutine(CycleDots());

    protected override void OnDisable() => StopAllRoutines();

    private IEnumerator<Wait> CycleDots()
    {
        // With maxDots 5 the row runs from 0 to 5 dots, six steps, then returns to 0.
        for (int dots = 0; ; dots = dots < maxDots ? dots + 1 : 0)
        {
            tmpText?.Text = baseText + new string('.', dots);
            yield return Wait.Seconds(interval);
        }
    }
}
