namespace Zorvan.Engine;

/// <summary>For a component beside a collider: the pointer went down and up on that collider, and not on the UI.</summary>
public interface IColliderClickHandler
{
    void OnColliderClick();
}
