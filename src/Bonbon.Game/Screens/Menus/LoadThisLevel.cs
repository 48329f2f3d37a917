using Bonbon.Platform.Input;

namespace Bonbon.Game.Screens.Menus;

/// <summary>Loads the scene named <see cref="sceneName"/> when its object's collider is tapped.</summary>
public sealed class LoadThisLevel : Component, IPointerClickHandler
{
    public string sceneName = "SceneNameHere";

    public void OnPointerClick() => Runtime.Scenes.LoadScene(sceneName);
}
