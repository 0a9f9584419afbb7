namespace Zorvan.App;

/// <summary>An on/off setting that is on until the player turns it off.</summary>
internal readonly struct SavedSwitch(string key)
{
    public bool IsOn => Prefs.GetInt(key, 1) == 1;

    public void Set(bool on)
    {
        Prefs.SetInt(key, on ? 1 : 0);
        Prefs.Save();
    }
}
