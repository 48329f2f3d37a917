using Bonbon.Platform.Hosting;
using Bonbon.Platform.Rendering;

namespace Bonbon.Game.Screens;

/// <summary>The candy-land backdrop every screen stands on.</summary>
public static class Backdrop
{
    /// <summary>The backdrop sprite, sized to what the camera shows now.</summary>
    public static Sprite Sprite(GameRuntime runtime) =>
        runtime.Sprites.Add("ui.background", runtime.Camera.VisibleWidth(runtime.Screen), runtime.Camera.OrthographicSize * 2);

    /// <summary>
    /// Puts the camera back at the origin at the menus' zoom (a level moves and zooms it to fit its board)
    /// and lays the backdrop behind everything; returns the backdrop's object.
    /// </summary>
    public static GameObject Place(GameRuntime runtime)
    {
        runtime.Camera.Position = Vector2.Zero;
        runtime.Camera.OrthographicSize = 20f;
        runtime.Camera.Background = Tint.FromHex(0xFDE6F0);
        var backdrop = new GameObject("Backdrop");
        backdrop.Transform.Position = new Vector3(0, 0, 50);
        backdrop.AddComponent<SpriteRenderer>().Sprite = Sprite(runtime);
        return backdrop;
    }
}
