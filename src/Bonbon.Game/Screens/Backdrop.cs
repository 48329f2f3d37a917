using Bonbon.Game.Content;
using Bonbon.Game.Progress;
using Bonbon.Platform.Hosting;
using Bonbon.Platform.Rendering;

namespace Bonbon.Game.Screens;

/// <summary>The candy-land backdrop every screen stands on.</summary>
public static class Backdrop
{
    /// <summary>The backdrop sprite <paramref name="key"/> (the menus' candy land unless told), sized to what the camera shows now.</summary>
    public static Sprite Sprite(GameRuntime runtime, string key = "ui.background") =>
        runtime.Sprites.Add(key, runtime.Camera.VisibleWidth(runtime.Screen), runtime.Camera.OrthographicSize * 2);

    /// <summary>The backdrop a level is played on: its map's, or the candy land for a level opened from a file or by name.</summary>
    public static string KeyForLevel(GameController controller) =>
        controller is { PickedLevel: { } level, PickedFile: null } ? SpriteKeys.MapBackdrop(level.MapIndex) : "ui.background";

    /// <summary>
    /// Puts the camera back at the origin at the menus' zoom (a level moves and zooms it to fit its board)
    /// and lays the backdrop <paramref name="key"/> behind everything; returns the backdrop's object.
    /// </summary>
    public static GameObject Place(GameRuntime runtime, string key = "ui.background")
    {
        runtime.Camera.Position = Vector2.Zero;
        runtime.Camera.OrthographicSize = 20f;
        runtime.Camera.Background = Tint.FromHex(0xFDE6F0);
        var backdrop = new GameObject("Backdrop");
        backdrop.Transform.Position = new Vector3(0, 0, 50);
        backdrop.AddComponent<SpriteRenderer>().Sprite = Sprite(runtime, key);
        return backdrop;
    }
}
