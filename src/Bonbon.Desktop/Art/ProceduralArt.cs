using System.Collections.Concurrent;

namespace Bonbon.Desktop.Art;

/// <summary>Makes every sprite of the game in code, with no image files. Pure C#: no graphics device needed.</summary>
public static class ProceduralArt
{
    private static readonly IReadOnlyList<SpriteRecipe> Recipes =
    [
        .. CandyArt.Recipes(),
        .. TreasureArt.Recipes(),
        .. TileArt.Recipes(),
        .. ObstacleArt.Recipes(),
        .. PortalArt.Recipes(),
        .. WallArt.Recipes(),
        .. EffectArt.Recipes(),
        .. UiArt.Recipes(),
        .. HudArt.Recipes(),
        .. MenuArt.Recipes(),
        .. SettingsArt.Recipes(),
        .. AssistArt.Recipes(),
    ];

    /// <summary>Paints every sprite in <see cref="ArtKeys.All"/> but those in <paramref name="skip"/>, in parallel, keyed by sprite key.</summary>
    public static IReadOnlyDictionary<string, SpriteImage> GenerateAll(IReadOnlySet<string>? skip = null)
    {
        var recipes = skip is null ? Recipes : [.. Recipes.Where(recipe => !skip.Contains(recipe.Key))];
        var images = new ConcurrentDictionary<string, SpriteImage>(Environment.ProcessorCount, recipes.Count);
        Parallel.For(0, recipes.Count, i => images[recipes[i].Key] = Paint(recipes[i]));
        return images;
    }

    /// <summary>Paints the one sprite named <paramref name="key"/>.</summary>
    /// <exception cref="KeyNotFoundException">The key is not one of <see cref="ArtKeys.All"/>.</exception>
    public static SpriteImage Generate(string key)
    {
        foreach (SpriteRecipe recipe in Recipes)
        {
            if (recipe.Key == key)
            {
                return Paint(recipe);
            }
        }

        throw new KeyNotFoundException($"No sprite is made under the key '{key}'.");
    }

    private static SpriteImage Paint(SpriteRecipe recipe)
    {
        var canvas = new Canvas(recipe.Width, recipe.Height);
        recipe.Paint(canvas);
        return canvas.ToImage();
    }
}
