using System.Numerics;
using Bonbon.Platform.Scene;

namespace Bonbon.Platform.Tweens;

/// <summary>
/// The state of one tween, recycled once it ends; only the engine and a live <see cref="Tween"/> handle touch it.
/// </summary>
internal sealed class TweenState
{
    internal enum Kind { Position, LocalPosition, Scale, Rotation, Float, Vector, Path }

    /// <summary>What a tween drives on its object: tweens of one property replace each other.</summary>
    internal enum Property { None, Position, Scale, Rotation }

    internal Kind What;
    internal byte AxisMask; // bit 0 x, bit 1 y, bit 2 z
    internal Vector3 From, To;
    internal bool FromGiven;
    internal Vector3[]? Path;
    internal int PathLength;
    internal bool PathLocal;
    internal float Duration, Elapsed, Delay;
    internal Ease EaseKind;
    internal int LoopsLeft; // plays still to run, counting the current one; -1 endless
    internal LoopType Loop;
    internal bool Backward;
    internal bool Unscaled;
    internal bool Started;
    internal Action? Completed;
    internal Action<float>? FloatUpdate;
    internal Action<float, GameObject>? OwnerFloatUpdate;
    internal Action<Vector3>? VectorUpdate;

    internal int Id;
    internal GameObject? Target;

    /// <summary>False once completed, cancelled or replaced.</summary>
    internal bool IsActive;

    internal Property Drives => What switch
    {
        Kind.Position or Kind.LocalPosition or Kind.Path => Property.Position,
        Kind.Scale => Property.Scale,
        Kind.Rotation => Property.Rotation,
        _ => Property.None,
    };

    internal void Reset()
    {
        What = Kind.Position; AxisMask = 0b111; From = To = Vector3.Zero; FromGiven = false; PathLength = 0; PathLocal = false;
        Duration = Elapsed = Delay = 0; EaseKind = Ease.Linear; LoopsLeft = 1; Loop = LoopType.Restart; Backward = false;
        Unscaled = false; Started = false; Completed = null; FloatUpdate = null; OwnerFloatUpdate = null; VectorUpdate = null; Target = null; IsActive = false;
    }
}
