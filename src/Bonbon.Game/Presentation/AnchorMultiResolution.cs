using Bonbon.Platform.Rendering;

namespace Bonbon.Game.Presentation;

/// <summary>
/// Pins its object, on its first frame, to a corner, an edge middle or the centre of the screen as
/// the camera shows it, moved in by an inset in pixels and by an extra offset in world units. The
/// object keeps its depth.
/// </summary>
public sealed class AnchorMultiResolution : Component
{
    /// <summary>Screen height in pixels, read on the first frame.</summary>
    public float screenY;

    /// <summary>Screen width in pixels, read on the first frame.</summary>
    public float screenX;

    /// <summary>Half the visible height in world units, read from the camera.</summary>
    public float orthoSize = 1;

    /// <summary>The camera anchored against: the runtime's camera, taken on the first frame.</summary>
    public OrthoCamera? mainCamera;

    /// <summary>Inset from the anchor toward the screen's middle, in pixels, across.</summary>
    public float pixelInsetX;

    /// <summary>Inset from the anchor toward the screen's middle, in pixels, up or down.</summary>
    public float pixelInsetY;

    /// <summary>The horizontal inset in world units.</summary>
    public float privInsetX;

    /// <summary>The vertical inset in world units.</summary>
    public float privInsetY;

    /// <summary>World units per pixel.</summary>
    public float pixelFactor = 1;

    /// <summary>Where on the screen the object is pinned.</summary>
    public ScreenAnchor anchor = ScreenAnchor.Center;

    /// <summary>Extra offset across, in world units.</summary>
    public float xTransform;

    /// <summary>Extra offset up, in world units.</summary>
    public float yTransform;

    protected override void Start()
    {
        screenY = Runtime.Screen.Height;
        screenX = Runtime.Screen.Width;
        mainCamera = Runtime.Camera;
        orthoSize = mainCamera.OrthographicSize;

        pixelFactor = orthoSize / (screenY * 0.5f);
        privInsetX = pixelInsetX * pixelFactor;
        privInsetY = pixelInsetY * pixelFactor;
        var halfWidth = screenX * 0.5f * pixelFactor;
        var halfHeight = screenY * 0.5f * pixelFactor;
        var ax = anchor switch
        {
            ScreenAnchor.TopLeft or ScreenAnchor.CenterLeft or ScreenAnchor.BottomLeft => privInsetX - halfWidth,
            ScreenAnchor.TopRight or ScreenAnchor.CenterRight or ScreenAnchor.BottomRight => halfWidth - privInsetX,
            _ => privInsetX,
        };
        var ay = anchor switch
        {
            ScreenAnchor.TopLeft or ScreenAnchor.TopCenter or ScreenAnchor.TopRight => halfHeight - privInsetY,
            ScreenAnchor.BottomLeft or ScreenAnchor.BottomCenter or ScreenAnchor.BottomRight => privInsetY - halfHeight,
            _ => privInsetY,
        };
        var camera = mainCamera.Position;
        Transform.Position = new Vector3(camera.X + ax + xTransform, camera.Y + ay + yTransform, Transform.Position.Z);
    }
}
