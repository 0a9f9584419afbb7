namespace Zorvan.Engine;

/// <summary>Anything that has a rectangle in the UI: a node, a component on one, or a widget made of several.</summary>
public interface IUiElement
{
    UiNode UiNode { get; }
}
