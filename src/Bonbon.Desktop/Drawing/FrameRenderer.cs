using Bonbon.Platform.Hosting;
using Raylib_cs;

namespace Bonbon.Desktop.Drawing;

/// <summary>Draws one logical frame: the camera's background, the world far first, then the UI on top.</summary>
internal sealed class FrameRenderer
{
    private readonly Blending _blending = new();
    private readonly WorldRenderer _world;
    private readonly UIRenderer _ui;

    public FrameRenderer(TextureLibrary textures, GameFont font)
    {
        var painter = new SpritePainter(textures);
        _world = new WorldRenderer(painter, new ParticleRenderer(painter, _blending), font, _blending);
        _ui = new UIRenderer(painter, font, _blending);
    }

    /// <summary>Draws the runtime's scene into the current render target.</summary>
    public void Draw(GameRuntime runtime)
    {
        // The frame is always opaque, whatever the background's alpha, so the bars never show through it.
        var background = runtime.Camera.Background.ToColor() with { A = 255 };
        DrawTap.Listener?.Clear(background);
        Raylib.ClearBackground(background);
        _blending.Begin();
        _world.Draw(runtime);
        _ui.Draw(runtime);
        _blending.End();
    }
}
