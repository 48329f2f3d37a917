using System.Globalization;
using Bonbon.Game.Content.LevelFiles;

namespace Bonbon.Game.Progress;

/// <summary>
/// Puts the picked level into the play scene when it is created: a clone of the template at
/// "Levels/Map{m}Level{l}", or of the picked level file. Create it before anything that looks the
/// board up by its tag.
/// </summary>
public sealed class LevelLoader : Component
{
    /// <summary>The level's clone in the scene; null when there was no level to load.</summary>
    public GameObject? Loaded { get; private set; }

    /// <summary>The resource path of a level of a map: "Levels/Map2Level5".</summary>
    public static string ResourcePath(Level level) =>
        LevelNames.Prefix + "Map" + level.MapIndex.ToString(CultureInfo.InvariantCulture) + "Level" + level.LevelIndex.ToString(CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        var controller = GameController.Instance;
        if (controller.PickedLevel is not { } level)
        {
            Runtime.Log.Warning("The play scene was opened with no level picked.");
            return;
        }
        var template = controller.PickedFile is { } file ? LoadFile(file) : Runtime.Resources.Load(ResourcePath(level));
        if (template is null) return;
        Loaded = GameObject.Instantiate(template);
        MyGA.StartGame(level);
    }

    private GameObject? LoadFile(string pathOrName) =>
        LevelNames.TryGetName(pathOrName, out var name)
            ? Runtime.Resources.Load(LevelNames.Prefix + name)
            : LevelFileLoader.Load(pathOrName, Runtime.Log);
}
