using Feastcast.Engine.Core;

namespace Feastcast.UI;

/// <summary>
/// Base of the full screens the spawner places under the screen parent. Showing a screen activates it;
/// each screen adds its own entrance.
/// </summary>
public abstract class BaseScreen : Component
{
    public virtual void Show() => SceneObject.SetActive(true);

    public virtual void Hide() => SceneObject.SetActive(false);
}
