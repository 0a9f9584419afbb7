namespace Zorvan.Ads;

/// <summary>
/// A local stand-in for an advertising network. It uses no network, and its ads are placeholders: an <see cref="AdCard"/> and an
/// <see cref="AdStrip"/> in the scene. Like a real one it answers each call once, and never inside the call.
/// </summary>
public static class AdSdk
{
    public const float AnswerSeconds = 0.2f;

    internal const string AdapterName = "LocalPlaceholder";

    private static readonly RunLocal<AdScript[]> scripts = new(() => [.. Enum.GetValues<AdType>().Select(_ => new AdScript())]);
    private static readonly RunLocal<AdAudience?> audience = new(() => null);

    /// <summary>Who the ads are for. The placeholders suit everyone.</summary>
    public static AdAudience? Audience { get => audience.Value; set => audience.Value = value; }

    /// <summary>How a format behaves from now on; for tests.</summary>
    public static AdScript Script(AdType format) => scripts.Value[(int)format];

    /// <summary>Runs the callback on the main thread in the next frame, whatever the time scale.</summary>
    public static void Post(Action callback) => Runtime.Current.Post(callback);

    public static void Start(Action<IReadOnlyList<AdAdapter>> onStarted) =>
        After(AnswerSeconds, () => onStarted([new AdAdapter(AdapterName, IsReady: true)]));

    /// <summary>Answers with an ad or with an error.</summary>
    public static void Load(AdType format, string unitId, Action<FullScreenAd?, AdError?> onDone) =>
        Fetch(format, unitId, error => onDone(error is null ? new FullScreenAd(format) : null, error));

    internal static void Fetch(AdType format, string unitId, Action<AdError?> onDone)
    {
        AdScript script = Script(format);
        script.LastUnitId = unitId;
        After(script.LoadSeconds, () => onDone(script.NoFill ? AdError.NoFill : null));
    }

    private static void After(float seconds, Action answer)
    {
        float due = Time.UnscaledNow + seconds;
        Post(Poll);

        void Poll()
        {
            if (Time.UnscaledNow >= due)
                answer();
            else
                Post(Poll);
        }
    }
}
