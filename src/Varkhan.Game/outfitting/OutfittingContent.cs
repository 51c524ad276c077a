using System.Text.Json;
using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// Display names of everything the outfitting menus show, from content/Outfitting.json. Six of each
/// kind: the menus have four quick-pick buttons and six gear buttons per category. Prices live in
/// <see cref="GameData"/>.
/// </summary>
public sealed class OutfittingContent
{
    public const int ItemsPerList = 6;

    public string[] characterNames = Array.Empty<string>();
    public string[] horseNames = Array.Empty<string>();
    public string[] axeNames = Array.Empty<string>();
    public string[] clubNames = Array.Empty<string>();
    public string[] maceNames = Array.Empty<string>();
    public string[] swordNames = Array.Empty<string>();
    public string[] hammerNames = Array.Empty<string>();
    public string[] bowNames = Array.Empty<string>();

    public static string ContentPath => Path.Combine(AppContext.BaseDirectory, "content", "Outfitting.json");

    [ProcessWide]
    private static OutfittingContent? shared;

    public static OutfittingContent Shared => shared ??= Load(ContentPath, World.CurrentOrNull?.Log);

    /// <summary>
    /// Reads the file. A missing or broken file leaves the lists empty (with a log line); the menus then
    /// show blank names but work otherwise.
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
        characterNames ??= Array.Empty<string>();
        horseNames ??= Array.Empty<string>();
        axeNames ??= Array.Empty<string>();
        clubNames ??= Array.Empty<string>();
        maceNames ??= Array.Empty<string>();
        swordNames ??= Array.Empty<string>();
        hammerNames ??= Array.Empty<string>();
        bowNames ??= Array.Empty<string>();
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

    /// <summary>Every name list that is not one entry per item and every blank name.</summary>
    public IEnumerable<string> Problems()
    {
        var lists = new (string Key, string[] List)[]
        {
            ("characterNames", characterNames), ("horseNames", horseNames), ("axeNames", axeNames), ("clubNames", clubNames),
            ("maceNames", maceNames), ("swordNames", swordNames), ("hammerNames", hammerNames), ("bowNames", bowNames),
        };
        foreach (var (key, list) in lists)
        {
            if (list.Length != ItemsPerList) yield return $"{key} has {list.Length} entries, not {ItemsPerList}";
            for (int i = 0; i < list.Length; i++)
                if (string.IsNullOrWhiteSpace(list[i])) yield return $"{key}[{i}] is blank";
        }
    }
}
