using Bonbon.Platform.Scene;

namespace Bonbon.Platform.UI;

/// <summary>
/// Clips everything under its object to the object's rectangle: what lies outside is neither drawn nor
/// hit by the pointer. A scroll view puts one on its viewport.
/// </summary>
public sealed class UIMask : Component { }
