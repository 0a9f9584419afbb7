namespace Zorvan.App;

public sealed class ApplicationVersionText : Component
{
    /// <summary>The label on the same node when not set.</summary>
    public Label? versionText;
    public string prefix = "Version ";

    protected override void OnLoad() => Refresh();

    protected override void OnEnable() => Refresh();

    private void Refresh()
    {
        versionText ??= Node.Get<Label>();
        versionText?.Text = prefix + AppInfo.Version;
    }
}
