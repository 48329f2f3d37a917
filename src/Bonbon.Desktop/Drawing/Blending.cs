using Raylib_cs;

namespace Bonbon.Desktop.Drawing;

/// <summary>
/// The blend mode while drawing into the logical frame, switched only when it changes (each switch
/// flushes Raylib's batch). Plain alpha blending would lower the frame's own alpha wherever something
/// translucent is drawn over an opaque pixel, so the normal mode blends colour as usual but keeps an
/// opaque destination opaque.
/// </summary>
internal sealed class Blending
{
    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int One = 1;
    private const int Add = 0x8006;

    private bool _additive;
    private bool _active;

    /// <summary>Starts a frame in the normal mode.</summary>
    public void Begin()
    {
        _active = false;
        Use(additive: false);
    }

    /// <summary>Switches to additive light (glows, sparks, beams) or back to normal blending.</summary>
    public void Use(bool additive)
    {
        if (_active && additive == _additive) return;
        _active = true;
        _additive = additive;
        DrawTap.Listener?.Blend(additive);
        if (additive)
        {
            Raylib.BeginBlendMode(BlendMode.Additive);
            return;
        }

        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Back to Raylib's default blending.</summary>
    public void End()
    {
        Raylib.EndBlendMode();
        _active = false;
    }
}
