namespace Bonbon.Game.Presentation;

/// <summary>Marks the object where a debug build hangs its time-scale control; the game itself gives it no behaviour.</summary>
public sealed class TimeScaleDebugChanger : Component
{
}
