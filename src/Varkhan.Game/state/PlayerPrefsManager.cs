/*
 * Gives the rest of the game typed access to the saved settings, progress, currency and unlocks,
 * so that key strings and value types are fixed in one place. Each call goes straight through to
 * PlayerPrefs, and nothing is cached here, so a getter sees what the store holds at that moment.
 * Setters come in two kinds that look alike by name: most replace the stored value, while those
 * for cash, kills, experience, grenades and health kits add to it. Unlock flags have one key per
 * item, built by IndexedKey from a prefix and an index. No method checks its argument or updates a
 * second, related key, so callers keep such pairs in step.
 */
using System.Globalization;
using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// The only code that touches the preference store. One getter and setter per key; absent keys read
/// 0, 0.0 or "". Truth values are ints: 3 is true, anything else false (readers compare with 3; the
/// first-run marker alone counts any non-zero value). Counter setters add their argument inside the
/// store, so two writers never lose an addition, and stop at the int range instead of wrapping round.
/// </summary>
public static class PlayerPrefsManager
{
    /// <summary>The stored form of true.</summary>
    public const int True = 3;
    /// <summary>The stored form of false.</summary>
    public const int False = 0;

    /// <summary>
    /// These strings are the names under which values are saved. Changing one makes existing saves
    /// read as absent (0, 0.0 or ""), even though the code still compiles; renaming only the
    /// constant is harmless to saved data.
    /// </summary>
    public const string FirstRunPref = "FirstRunNinja";
    public const string IsGDPRSetPref = "IsGDPRSet";
    public const string GDPRValuePref = "GDPRValue";
    public const string SoundPref = "Sound";
    /// <summary>
    /// The stored name is "AmbientColor", which differs from both the constant and the
    /// GetBloomColor and SetBloomColor methods, so look for that text when inspecting a store.
    /// </summary>
    public const string BloomColor = "AmbientColor";
    public const string QualityPref = "Quality";
    public const string PlayerNamePref = "PlayerName";
    public const string IsPlayerNameSetPref = "IsPlayerNameSet";
    public const string CashPref = "Cash";
    /// <summary>
    /// "Mode" holds the number of a GameMode value for the session, for example 3 for ZombieMode.
    /// The similarly named "GameMode" key below is a separate entry, and writing one leaves the
    /// other unchanged.
    /// </summary>
    public const string ModePref = "Mode";
    public const string GameModePref = "GameMode";
    public const string CurrentLevelOfStoryOnePref = "CurrentLevelOfStoryOne";
    public const string CurrentLevelOfStoryTwoPref = "CurrentLevelOfStoryTwo";
    public const string LevelsOfStory_OnePref = "LevelsOfStory_One";
    public const string LevelsOfStory_TwoPref = "LevelsOfStory_Two";
    public const string NightModePref = "NightMode";
    public const string CurrentlySelectedAxePref = "CurrentlySelectedAxe";
    public const string CurrentlySelectedClubPref = "CurrentlySelectedClub";
    public const string CurrentlySelectedMacePref = "CurrentlySelectedMace";
    public const string CurrentlySelectedSwordPref = "CurrentlySelectedSword";
    public const string CurrentlySelectedHammerPref = "CurrentlySelectedHammer";
    public const string CurrentlySelectedBowPref = "CurrentlySelectedBow";
    public const string CurrentlySelectedCharacterPref = "CurrentlySelectedCharacter";
    public const string CurrentlySelectedHorsePref = "CurrentlySelectedHorse";
    public const string RateGamePref = "RateGame";
    public const string SensitivityPref = "Sensitivity";
    public const string FARPref = "FAR";
    public const string TotalEnemyKilledPref = "TotalEnemyKilled";
    /// <summary>
    /// Separate from "TotalEnemyKilled": a kill that should count in both needs a call to both
    /// setters.
    /// </summary>
    public const string EnemyKilledPred = "EnemyKilled";
    public const string ZombieKilledPref = "ZombieKilled";
    public const string TutorialPref = "Tutorials";
    public const string NextPref = "Next";
    /// <summary>
    /// Despite its text this key does not hold the player's level, which is under
    /// "CurrentPlayerLevel"; it is reached through GetShowLevelUpMenu and SetShowLevelUpMenu.
    /// </summary>
    public const string LevelUpPref = "LevelUp";
    public const string CurrentPlayerLevelPref = "CurrentPlayerLevel";
    public const string ExperiencePref = "Experience";
    public const string LanguagePref = "Language";
    public const string ShowLanguagePref = "ShowLanguage";
    public const string AutoFireModePref = "AutoFireMode";
    public const string GrenadePref = "GrenadeCount";
    public const string HealthKitPref = "HealthKitCount";
    /// <summary>
    /// From here on the constants are prefixes, not whole keys. Read or write them through
    /// IndexedKey; the bare "UnlockAxe" is an entry that none of the methods here use.
    /// </summary>
    public const string UnlockAxePref = "UnlockAxe";
    public const string UnlockClubPref = "UnlockClub";
    public const string UnlockMacePref = "UnlockMace";
    public const string UnlockSwordPref = "UnlockSword";
    public const string UnlockHammerPref = "UnlockHammer";
    public const string UnlockBowPref = "UnlockBow";
    public const string UnlockCharacterPref = "UnlockCharacter";
    public const string UnlockHorsePref = "UnlockHorse";

    /// <summary>
    /// An absent key reads 0, so a fresh or wiped store gives 0 here until SetFirstRun writes
    /// something else.
    /// </summary>
    public static int GetFirstRun() => PlayerPrefs.GetInt(FirstRunPref);
    public static void SetFirstRun(int value) => PlayerPrefs.SetInt(FirstRunPref, value);

    /// <summary>
    /// Kept apart from the value below because GetGDPRValue returns 0 both when nothing was stored
    /// and when 0 was stored; the value alone cannot tell those cases apart.
    /// </summary>
    public static int GetIsGDPRSet() => PlayerPrefs.GetInt(IsGDPRSetPref);
    public static void SetIsGDPRSet(int value) => PlayerPrefs.SetInt(IsGDPRSetPref, value);

    public static int GetGDPRValue() => PlayerPrefs.GetInt(GDPRValuePref);
    public static void SetGDPRValue(int value) => PlayerPrefs.SetInt(GDPRValuePref, value);

    public static int GetSound() => PlayerPrefs.GetInt(SoundPref);
    public static void SetSound(int value) => PlayerPrefs.SetInt(SoundPref, value);

    public static int GetBloomColor() => PlayerPrefs.GetInt(BloomColor);
    public static void SetBloomColor(int value) => PlayerPrefs.SetInt(BloomColor, value);

    public static int GetQuality() => PlayerPrefs.GetInt(QualityPref);
    public static void SetQuality(int value) => PlayerPrefs.SetInt(QualityPref, value);

    /// <summary>
    /// Returns "" when no name was stored. SetPlayerName does not touch the "IsPlayerNameSet"
    /// marker, so a caller that needs both must write both.
    /// </summary>
    public static string GetPlayerName() => PlayerPrefs.GetString(PlayerNamePref);
    public static void SetPlayerName(string value) => PlayerPrefs.SetString(PlayerNamePref, value);

    public static int GetIsPlayerNameSet() => PlayerPrefs.GetInt(IsPlayerNameSetPref);
    public static void SetIsPlayerNameSet(int value) => PlayerPrefs.SetInt(IsPlayerNameSetPref, value);

    /// <summary>
    /// SetCash and DeductCash both change this balance relative to its current value: with 100
    /// stored, SetCash(50) leaves 150 and DeductCash(30) then leaves 120. To reach an exact amount,
    /// pass SetCash the difference from GetCash. DeductCash widens to long before negating because
    /// the negative of int.MinValue does not fit in an int.
    /// </summary>
    public static int GetCash() => PlayerPrefs.GetInt(CashPref);
    /// <summary>Adds <paramref name="value"/> to the stored count (a negative value subtracts), stopping at the int range.</summary>
    public static void SetCash(int value) => PlayerPrefs.AddInt(CashPref, value);

    /// <summary>
    /// An absent key reads 0, which is the same number as GameMode.LevelMode, so a store without a
    /// mode looks like level play.
    /// </summary>
    public static int GetMode() => PlayerPrefs.GetInt(ModePref);
    public static void SetMode(int value) => PlayerPrefs.SetInt(ModePref, value);

    public static int GetGameMode() => PlayerPrefs.GetInt(GameModePref);
    public static void SetGameMode(int value) => PlayerPrefs.SetInt(GameModePref, value);

    /// <summary>
    /// Each story has its own current-level key and its own "LevelsOfStory" key; the four are
    /// independent, and setting one never moves another.
    /// </summary>
    public static int GetCurrentLevelOfStoryOne() => PlayerPrefs.GetInt(CurrentLevelOfStoryOnePref);
    public static void SetCurrentLevelOfStoryOne(int value) => PlayerPrefs.SetInt(CurrentLevelOfStoryOnePref, value);

    public static int GetCurrentLevelOfStoryTwo() => PlayerPrefs.GetInt(CurrentLevelOfStoryTwoPref);
    public static void SetCurrentLevelOfStoryTwo(int value) => PlayerPrefs.SetInt(CurrentLevelOfStoryTwoPref, value);

    public static int GetLevelsOfStory_One() => PlayerPrefs.GetInt(LevelsOfStory_OnePref);
    public static void SetLevelsOfStory_One(int value) => PlayerPrefs.SetInt(LevelsOfStory_OnePref, value);

    public static int GetLevelsOfStory_Two() => PlayerPrefs.GetInt(LevelsOfStory_TwoPref);
    public static void SetLevelsOfStory_Two(int value) => PlayerPrefs.SetInt(LevelsOfStory_TwoPref, value);

    public static int GetNightMode() => PlayerPrefs.GetInt(NightModePref);
    public static void SetNightMode(int value) => PlayerPrefs.SetInt(NightModePref, value);

    /// <summary>
    /// The six weapon categories each remember their own selection, so choosing an axe leaves the
    /// stored bow alone. 0 comes back both for a stored 0 and for a category never written.
    /// </summary>
    public static int GetCurrentlySelectedAxe() => PlayerPrefs.GetInt(CurrentlySelectedAxePref);
    /// <summary>
    /// Only records the selection; it does not look at the matching unlock entry, so the caller
    /// must make sure the item is available.
    /// </summary>
    public static void SetCurrentlySelectedAxe(int value) => PlayerPrefs.SetInt(CurrentlySelectedAxePref, value);

    public static int GetCurrentlySelectedClub() => PlayerPrefs.GetInt(CurrentlySelectedClubPref);
    public static void SetCurrentlySelectedClub(int value) => PlayerPrefs.SetInt(CurrentlySelectedClubPref, value);

    public static int GetCurrentlySelectedMace() => PlayerPrefs.GetInt(CurrentlySelectedMacePref);
    public static void SetCurrentlySelectedMace(int value) => PlayerPrefs.SetInt(CurrentlySelectedMacePref, value);

    public static int GetCurrentlySelectedSword() => PlayerPrefs.GetInt(CurrentlySelectedSwordPref);
    public static void SetCurrentlySelectedSword(int value) => PlayerPrefs.SetInt(CurrentlySelectedSwordPref, value);

    public static int GetCurrentlySelectedHammer() => PlayerPrefs.GetInt(CurrentlySelectedHammerPref);
    public static void SetCurrentlySelectedHammer(int value) => PlayerPrefs.SetInt(CurrentlySelectedHammerPref, value);

    public static int GetCurrentlySelectedBow() => PlayerPrefs.GetInt(CurrentlySelectedBowPref);
    public static void SetCurrentlySelectedBow(int value) => PlayerPrefs.SetInt(CurrentlySelectedBowPref, value);

    public static int GetCurrentlySelectedCharacter() => PlayerPrefs.GetInt(CurrentlySelectedCharacterPref);
    public static void SetCurrentlySelectedCharacter(int value) => PlayerPrefs.SetInt(CurrentlySelectedCharacterPref, value);

    public static int GetCurrentlySelectedHorse() => PlayerPrefs.GetInt(CurrentlySelectedHorsePref);
    public static void SetCurrentlySelectedHorse(int value) => PlayerPrefs.SetInt(CurrentlySelectedHorsePref, value);

    public static int GetRateGame() => PlayerPrefs.GetInt(RateGamePref);
    public static void SetRateGame(int value) => PlayerPrefs.SetInt(RateGamePref, value);

    /// <summary>
    /// The one float among these preferences. An absent key reads 0.0, so a caller for whom zero is
    /// unusable has to write or substitute a starting value.
    /// </summary>
    public static float GetSensitivity() => PlayerPrefs.GetFloat(SensitivityPref);
    public static void SetSensitivity(float value) => PlayerPrefs.SetFloat(SensitivityPref, value);

    public static int GetFAR() => PlayerPrefs.GetInt(FARPref);
    public static void SetFAR(int value) => PlayerPrefs.SetInt(FARPref, value);

    public static int GetTotalEnemyKilled() => PlayerPrefs.GetInt(TotalEnemyKilledPref);
    /// <summary>Adds <paramref name="value"/> to the stored count (a negative value subtracts), stopping at the int range.</summary>
    public static void SetTotalEnemyKilled(int value) => PlayerPrefs.AddInt(TotalEnemyKilledPref, value);

    /// <summary>
    /// SetEnemyKilled adds, so passing 0 changes nothing. To clear a count of 12, pass
    /// -GetEnemyKilled(), which adds -12 and leaves 0.
    /// </summary>
    public static int GetEnemyKilled() => PlayerPrefs.GetInt(EnemyKilledPred);
    /// <summary>Adds <paramref name="value"/> to the stored count (a negative value subtracts), stopping at the int range.</summary>
    public static void SetEnemyKilled(int value) => PlayerPrefs.AddInt(EnemyKilledPred, value);

    public static int GetZombieKilled() => PlayerPrefs.GetInt(ZombieKilledPref);
    /// <summary>Adds <paramref name="value"/> to the stored count (a negative value subtracts), stopping at the int range.</summary>
    public static void SetZombieKilled(int value) => PlayerPrefs.AddInt(ZombieKilledPref, value);

    public static int GetTutorials() => PlayerPrefs.GetInt(TutorialPref);
    public static void SetTutorials(int value) => PlayerPrefs.SetInt(TutorialPref, value);

    public static int GetNext() => PlayerPrefs.GetInt(NextPref);
    public static void SetNext(int value) => PlayerPrefs.SetInt(NextPref, value);

    public static int GetShowLevelUpMenu() => PlayerPrefs.GetInt(LevelUpPref);
    public static void SetShowLevelUpMenu(int value) => PlayerPrefs.SetInt(LevelUpPref, value);

    /// <summary>
    /// Level and experience are not linked here: SetCurrentPlayerLevel replaces the level,
    /// SetExperience adds points, and neither triggers the other.
    /// </summary>
    public static int GetCurrentPlayerLevel() => PlayerPrefs.GetInt(CurrentPlayerLevelPref);
    public static void SetCurrentPlayerLevel(int value) => PlayerPrefs.SetInt(CurrentPlayerLevelPref, value);

    public static int GetExperience() => PlayerPrefs.GetInt(ExperiencePref);
    /// <summary>Adds <paramref name="value"/> to the stored count (a negative value subtracts), stopping at the int range.</summary>
    public static void SetExperience(int value) => PlayerPrefs.AddInt(ExperiencePref, value);

    /// <summary>
    /// Holds the Languages value plus one, so subtract one before casting: 4 means English (3) and
    /// 16 means Urdu (15). 0 therefore means no language is stored, rather than Arabic, which is 1.
    /// </summary>
    public static int GetLanguage() => PlayerPrefs.GetInt(LanguagePref);
    /// <summary>
    /// Stores the number as given, so the caller adds the one. Passing the bare English value 3
    /// would later be read as Dutch (3 − 1 = 2).
    /// </summary>
    public static void SetLanguage(int value) => PlayerPrefs.SetInt(LanguagePref, value);

    public static int GetShowLanguage() => PlayerPrefs.GetInt(ShowLanguagePref);
    public static void SetShowLanguage(int value) => PlayerPrefs.SetInt(ShowLanguagePref, value);

    public static int GetAutoFireMode() => PlayerPrefs.GetInt(AutoFireModePref);
    public static void SetAutoFireMode(int value) => PlayerPrefs.SetInt(AutoFireModePref, value);

    /// <summary>
    /// Using one grenade is SetGrenadeCount(-1). Nothing stops the count at zero, so check it
    /// before subtracting.
    /// </summary>
    public static int GetGrenadeCount() => PlayerPrefs.GetInt(GrenadePref);
    /// <summary>Adds <paramref name="value"/> to the stored count (a negative value subtracts), stopping at the int range.</summary>
    public static void SetGrenadeCount(int value) => PlayerPrefs.AddInt(GrenadePref, value);

    /// <summary>
    /// Reads the "HealthKitCount" entry that SetHealthCount adds to, despite the differing method
    /// names.
    /// </summary>
    public static int GetHealthCountCount() => PlayerPrefs.GetInt(HealthKitPref);
    /// <summary>Adds <paramref name="value"/> to the stored count (a negative value subtracts), stopping at the int range.</summary>
    public static void SetHealthCount(int value) => PlayerPrefs.AddInt(HealthKitPref, value);

    /// <summary>"Cash" = "Cash" − value; nothing stops it going below zero, so callers check first (only the int range stops it).</summary>
    public static void DeductCash(int value) => PlayerPrefs.AddInt(CashPref, -(long)value);

    /// <summary>Removes every key of the store.</summary>
    public static void DeleteAllData() => PlayerPrefs.DeleteAll();

    /// <summary>Prefix followed by the index in decimal, no separator, no leading zeros ("UnlockAxe" + 12 = "UnlockAxe12").</summary>
    public static string IndexedKey(string prefix, int index) => prefix + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// GetUnlockAxe(2) reads "UnlockAxe2". The index is not range-checked: an item never written,
    /// or one that does not exist, simply reads 0, which counts as locked.
    /// </summary>
    public static int GetUnlockAxe(int index) => PlayerPrefs.GetInt(IndexedKey(UnlockAxePref, index));
    /// <summary>
    /// Replaces the flag for this one index. Pass True (3) to unlock, since a 1 would be stored as
    /// it is and fail a comparison with True.
    /// </summary>
    public static void SetUnlockAxe(int index, int value) => PlayerPrefs.SetInt(IndexedKey(UnlockAxePref, index), value);

    public static int GetUnlockClub(int index) => PlayerPrefs.GetInt(IndexedKey(UnlockClubPref, index));
    public static void SetUnlockClub(int index, int value) => PlayerPrefs.SetInt(IndexedKey(UnlockClubPref, index), value);

    public static int GetUnlockMace(int index) => PlayerPrefs.GetInt(IndexedKey(UnlockMacePref, index));
    public static void SetUnlockMace(int index, int value) => PlayerPrefs.SetInt(IndexedKey(UnlockMacePref, index), value);

    public static int GetUnlockSword(int index) => PlayerPrefs.GetInt(IndexedKey(UnlockSwordPref, index));
    public static void SetUnlockSword(int index, int value) => PlayerPrefs.SetInt(IndexedKey(UnlockSwordPref, index), value);

    public static int GetUnlockHammer(int index) => PlayerPrefs.GetInt(IndexedKey(UnlockHammerPref, index));
    public static void SetUnlockHammer(int index, int value) => PlayerPrefs.SetInt(IndexedKey(UnlockHammerPref, index), value);

    public static int GetUnlockBow(int index) => PlayerPrefs.GetInt(IndexedKey(UnlockBowPref, index));
    public static void SetUnlockBow(int index, int value) => PlayerPrefs.SetInt(IndexedKey(UnlockBowPref, index), value);

    /// <summary>
    /// Characters and horses follow the same per-index scheme as weapons, and the differing
    /// prefixes keep equal indexes apart: "UnlockCharacter1" and "UnlockHorse1" are separate
    /// entries.
    /// </summary>
    public static int GetUnlockCharacter(int index) => PlayerPrefs.GetInt(IndexedKey(UnlockCharacterPref, index));
    public static void SetUnlockCharacter(int index, int value) => PlayerPrefs.SetInt(IndexedKey(UnlockCharacterPref, index), value);

    public static int GetUnlockHorse(int index) => PlayerPrefs.GetInt(IndexedKey(UnlockHorsePref, index));
    /// <summary>
    /// Unlocking does not select the horse or charge for it; those are separate calls to
    /// SetCurrentlySelectedHorse and DeductCash.
    /// </summary>
    public static void SetUnlockHorse(int index, int value) => PlayerPrefs.SetInt(IndexedKey(UnlockHorsePref, index), value);
}
