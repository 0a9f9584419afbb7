namespace Zorvan.App;

/// <summary>A coloured header above a setting, for tools that list a component's settings. No effect on the game.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class HeaderTextColorAttribute(float r, float g, float b, float a, string headerText) : Attribute
{
    public readonly Color color = new(r, g, b, a);
    public readonly string headerText = headerText;
}

/// <summary>The colour of a setting's label, for tools that list a component's settings. No effect on the game.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ChangeColorLabelAttribute(float r, float g, float b, float a) : Attribute
{
    public readonly Color color = new(r, g, b, a);
}
