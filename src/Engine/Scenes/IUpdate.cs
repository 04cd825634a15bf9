// Lifecycle step: Update.
namespace Brindlecove.Engine.Scenes;

/// <summary>Called every frame while active and enabled.</summary>
public interface IUpdate
{
    /// <summary>Called every frame while active and enabled.</summary>
    void Update();
}
