using Bonbon.Desktop.Host;
using Bonbon.Platform.Hosting;
using Raylib_cs;

namespace Bonbon.Desktop.Drawing;

/// <summary>Draws one logical frame into its letterbox in the window: the camera's background, the world far first, then the UI on top.</summary>
internal sealed class FrameRenderer
{
    private readonly Blending _blending = new();
    private readonly FrameView _view = new();
    private readonly WorldRenderer _world;
    private readonly UIRenderer _ui;
    private readonly SpritePainter _painter;

    public FrameRenderer(TextureLibrary textures, GameFont font)
    {
        var painter = _painter = new SpritePainter(textures);
        _world = new WorldRenderer(painter, new ParticleRenderer(painter), font, _blending, _view);
        _ui = new UIRenderer(painter, font, _blending, _view);
    }

    /// <summary>Draws the runtime's scene into <paramref name="box"/> of the window, whose drawing has begun.</summary>
    public void Draw(GameRuntime runtime, Letterbox box)
    {
        _painter.Look.Update(runtime);
        // The frame is always opaque, whatever the background's alpha, so the bars never show through it.
        var background = runtime.Camera.Background.ToColor() with { A = 255 };
        DrawTap.Listener?.Clear(background);
        _view.Begin(box, background);
        _blending.Begin();
        _world.Draw(runtime);
        _ui.Draw(runtime);
        _blending.End();
        _view.End();
    }
}
