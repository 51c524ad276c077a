using System.Text.Json;
using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// Names and prices of everything the outfitting menus sell, from content/Outfitting.json. Six of each
/// kind: the menus have four quick-pick buttons and six gear buttons per category.
/// </summary>
public sealed class OutfittingContent
{
    public const int ItemsPerList = 6;

    public string[] characterNames = Array.Empty<string>();
    public int[] characterPrices = Array.Empty<int>();
    public string[] horseNames = Array.Empty<string>();
    public int[] horsePrices = Array.Empty<int>();
    public string[] axeNames = Array.Empty<string>();
    public int[] axePrices = Array.Empty<int>();
    public string[] clubNames = Array.Empty<string>();
    public int[] clubPrices = Array.Empty<int>();
    public string[] maceNames = Array.Empty<string>();
    public int[] macePrices = Array.Empty<int>();
    public string[] swordNames = Array.Empty<string>();
    public int[] swordPrices = Array.Empty<int>();
    public string[] hammerNames = Array.Empty<string>();
    public int[] hammerPrices = Array.Empty<int>();
    public string[] bowNames = Array.Empty<string>();
    public int[] bowPrices = Array.Empty<int>();

    public static string ContentPath => Path.Combine(AppContext.BaseDirectory, "content", "Outfitting.json");

    private static OutfittingContent? shared;

    public static OutfittingContent Shared => shared ??= Load(ContentPath, World.CurrentOrNull?.Log);

    /// <summary>
    /// Reads the file. A missing or broken file leaves the lists empty (with a log line); the menus then
    /// show no names and sell nothing rather than guessing prices.
    /// </summary>
    public static OutfittingContent Load(string path, Log? log)
    {
        try
        {
            var content = JsonSerializer.Deserialize<OutfittingContent>(File.ReadAllText(path), GameData.Json) ?? new OutfittingContent();
            content.FillNulls();
            foreach (var problem in content.Problems()) log?.Error($"Outfitting content {path}: {problem}.");
            return content;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or NotSupportedException)
        {
            log?.Error($"Outfitting content {path} could not be read ({e.Message}).");
            return new OutfittingContent();
        }
    }

    // A list written as null in the file reads as empty.
    private void FillNulls()
    {
        characterNames ??= Array.Empty<string>(); characterPrices ??= Array.Empty<int>();
        horseNames ??= Array.Empty<string>(); horsePrices ??= Array.Empty<int>();
        axeNames ??= Array.Empty<string>(); axePrices ??= Array.Empty<int>();
        clubNames ??= Array.Empty<string>(); clubPrices ??= Array.Empty<int>();
        maceNames ??= Array.Empty<string>(); macePrices ??= Array.Empty<int>();
        swordNames ??= Array.Empty<string>(); swordPrices ??= Array.Empty<int>();
        hammerNames ??= Array.Empty<string>(); hammerPrices ??= Array.Empty<int>();
        bowNames ??= Array.Empty<string>(); bowPrices ??= Array.Empty<int>();
    }

    public string[] GearNames(SelectedWeaponType type) => type switch
    {
        SelectedWeaponType.Axe => axeNames,
        SelectedWeaponType.Club => clubNames,
        SelectedWeaponType.Mace => maceNames,
        SelectedWeaponType.Sword => swordNames,
        SelectedWeaponType.Hammer => hammerNames,
        SelectedWeaponType.Bow => bowNames,
        _ => Array.Empty<string>(),
    };

    /// <summary>Copies the price lists into the game configuration where it has none of its own.</summary>
    public void ApplyPrices(GameData data)
    {
        if (data.characterPrices.Length == 0) data.characterPrices = characterPrices;
        if (data.horsePrices.Length == 0) data.horsePrices = horsePrices;
        if (data.axePrices.Length == 0) data.axePrices = axePrices;
        if (data.clubPrices.Length == 0) data.clubPrices = clubPrices;
        if (data.macePrices.Length == 0) data.macePrices = macePrices;
        if (data.swordPrices.Length == 0) data.swordPrices = swordPrices;
        if (data.hammerPrices.Length == 0) data.hammerPrices = hammerPrices;
        if (data.bowPrices.Length == 0) data.bowPrices = bowPrices;
    }

    /// <summary>Every list that is not one entry per item, every blank name and every negative price.</summary>
    public IEnumerable<string> Problems()
    {
        var names = new (string Key, string[] List)[]
        {
            ("characterNames", characterNames), ("horseNames", horseNames), ("axeNames", axeNames), ("clubNames", clubNames),
            ("maceNames", maceNames), ("swordNames", swordNames), ("hammerNames", hammerNames), ("bowNames", bowNames),
        };
        var prices = new (string Key, int[] List)[]
        {
            ("characterPrices", characterPrices), ("horsePrices", horsePrices), ("axePrices", axePrices), ("clubPrices", clubPrices),
            ("macePrices", macePrices), ("swordPrices", swordPrices), ("hammerPrices", hammerPrices), ("bowPrices", bowPrices),
        };
        foreach (var (key, list) in names)
        {
            if (list.Length != ItemsPerList) yield return $"{key} has {list.Length} entries, not {ItemsPerList}";
            for (int i = 0; i < list.Length; i++)
                if (string.IsNullOrWhiteSpace(list[i])) yield return $"{key}[{i}] is blank";
        }
        foreach (var (key, list) in prices)
        {
            if (list.Length != ItemsPerList) yield return $"{key} has {list.Length} entries, not {ItemsPerList}";
            for (int i = 0; i < list.Length; i++)
                if (list[i] < 0) yield return $"{key}[{i}] is negative";
        }
    }
}
