namespace Zorvan.Scenes;

/// <summary>The colour of a button, badge, bar or title plate, by what it means.</summary>
public enum Tone
{
    /// <summary>Green: the choice that goes on.</summary>
    Go,

    /// <summary>Blue.</summary>
    Neutral,

    /// <summary>Orange: an offer or a reward.</summary>
    Highlight,

    /// <summary>Red.</summary>
    Danger,

    /// <summary>Grey.</summary>
    Disabled,
    Purple,
}
