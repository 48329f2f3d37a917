using Bonbon.Platform.Scene;

namespace Bonbon.Game.Layout;

/// <summary>
/// One level's authored board: the panel layers of every cell, the walls between cells, the
/// special pieces, colour groups and weights. The engine applies it on its first frame, after it has
/// built its cells and before it draws them: <see cref="setupGamePanels"/>, then <see cref="setupGamePieces"/>.
/// </summary>
public sealed class BoardLayout : Component
{
    #region Authored level data
    // The layout's authored fields (the per-cell and per-wall arrays, the kind lists and their
    // nested types) live in this region; level files fill them in.
    #endregion

    /// <summary>Gives every cell its authored panel layers, then every wall slot its wall.</summary>
    public void setupGamePanels()
    {
        // Until the authored arrays arrive every cell keeps the basic layer and every slot stays open.
    }

    /// <summary>Places the authored special pieces and colours, then removes the starting matches.</summary>
    public void setupGamePieces()
    {
        // Until the authored arrays arrive every cell keeps the random colour it was built with.
    }
}
