/*
 * Tests LevelManager against an in-memory store, comparing both what it reports and the exact JSON
 * it saves. A mode's progress is a list with one record per unlocked level, so unlocking means
 * adding an empty record and the list's length is the unlocked count. Create starts a manager with
 * modes "main" and "bonus"; calling it again on the same storage acts as a restart. Level indexes
 * start at zero throughout.
 */
using Corvane.Internal;
using Host.Storage;

namespace Corvane.Runtime.Tests.Level;

public sealed class LevelManagerTests
{
    /// <summary>
    /// The saved form of a level that is unlocked but not yet played.
    /// </summary>
    private const string Empty = "{\"stars\":0,\"scores\":0,\"is_rewarded\":false}";

    private readonly MemoryKeyValueStore _storage = new();

    [Fact]
    public void A_mode_with_three_unlocked_levels_starts_with_three_empty_records()
    {
        var levels = Create();
        var main = levels.GetMode("main");

        Assert.Equal(3, main.UnlockedLevels);
        // The highest index of the five configured levels, not their number.
        Assert.Equal(4, main.MaxLevel);
        Assert.True(main.GetLevel(2).IsUnlocked);
        Assert.False(main.GetLevel(3).IsUnlocked);
        // A mode's own unlocked flag is separate from its levels: three are open here while the
        // mode is still locked.
        Assert.False(main.IsUnlocked);
        Assert.Equal($"{{\"modes\":{{\"main\":{{\"is_unlocked\":false,\"levels\":[{Empty},{Empty},{Empty}]}},\"bonus\":{{\"is_unlocked\":false,\"levels\":[]}}}}}}", Record);
    }

    [Fact]
    public void Completing_a_level_records_it_and_unlocks_the_next_but_the_last_unlocks_nothing()
    {
        var levels = Create();

        levels.CompleteLevel("main", 2, 2, 500);
        // Level 2 was the last of three open levels, so completing it adds a fourth, empty record
        // for level 3.
        Assert.Equal(4, levels.GetMode("main").UnlockedLevels);
        Assert.Equal((2, 500), (levels.GetLevel("main", 2).Stars, levels.GetLevel("main", 2).Scores));
        Assert.EndsWith($"{{\"stars\":2,\"scores\":500,\"is_rewarded\":false}},{Empty}]}},\"bonus\":{{\"is_unlocked\":false,\"levels\":[]}}}}}}", Record);

        // A replay overwrites the result even when it is worse: two stars become one.
        levels.CompleteLevel("main", 2, 1, 100);
        Assert.Equal(1, levels.GetLevel("main", 2).Stars);

        levels.CompleteLevel("main", 4, 3, 900);
        // Level 4 is the last of five, so the count stops at 5 and no sixth record is added.
        Assert.Equal(5, levels.GetMode("main").UnlockedLevels);
        Assert.True(levels.GetLevel("main", 4).IsUnlocked);
    }

    [Fact]
    public void Modes_unlock_once_and_unknown_modes_or_levels_are_errors()
    {
        var levels = Create();
        var bonus = levels.GetMode("bonus");

        bonus.Unlock();
        // The added space would vanish in any save, so finding it later proves that the second
        // Unlock wrote nothing.
        _storage.SetString(LevelManagerData.DataKey, _storage.GetString(LevelManagerData.DataKey) + " ");
        bonus.Unlock();

        Assert.True(levels.GetMode("bonus").IsUnlocked);
        Assert.EndsWith(" ", Record);
        Assert.Throws<KeyNotFoundException>(() => levels.GetMode("ghost"));
        Assert.Throws<IndexOutOfRangeException>(() => levels.GetLevel("main", 5));
        // A repeated mode id is refused by the constructor, before any record is read.
        Assert.Throws<ArgumentException>(() => new LevelManager(new JsonDataManager(_storage), Config(Mode("main", 1), Mode("main", 2))));
    }

    [Fact]
    public void Before_initialising_a_configured_mode_reads_as_locked_with_nothing_unlocked()
    {
        var levels = new LevelManager(new JsonDataManager(_storage), Config(Mode("main", 3)));

        // The three configured levels count only once Initialize has built the record; until then
        // reads answer zero and false, and storage stays untouched.
        Assert.Equal(0, levels.GetMode("main").UnlockedLevels);
        Assert.False(levels.GetLevel("main", 0).IsUnlocked);
        Assert.False(_storage.HasKey(LevelManagerData.DataKey));
    }

    [Fact]
    public void Rewards_are_claimed_once_even_through_a_new_level_object_or_after_a_restart()
    {
        var levels = Create();
        var first = levels.GetLevel("main", 0);
        Assert.False(first.IsRewarded);
        Assert.Equal("coin", first.Rewards.Single().Id);

        first.ClaimRewards();
        // Kept as a copy, because Record reads storage anew on each use and the marker space is
        // about to be added.
        var written = Record;
        _storage.SetString(LevelManagerData.DataKey, written + " ");
        var again = levels.GetLevel("main", 0);
        // Called on a level fetched after the claim. The surviving space shows that it saw the
        // earlier claim and did not save again.
        again.ClaimRewards();

        Assert.True(again.IsRewarded);
        Assert.EndsWith(" ", Record);
        Assert.Contains("\"is_rewarded\":true", written);
        Assert.True(Create().GetLevel("main", 0).IsRewarded);
        Assert.False(Create().GetLevel("main", 1).IsRewarded);
    }

    /// <summary>
    /// Each case is valid JSON of the wrong shape: a null root, a null mode, a null level, and an
    /// array where an object belongs. All must count as damage at start-up, not fail later as null
    /// references.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("{\"modes\":{\"main\":null}}")]
    [InlineData("{\"modes\":{\"main\":{\"is_unlocked\":true,\"levels\":[null]}}}")]
    [InlineData("{\"modes\":[]}")]
    public async Task A_damaged_record_is_set_aside_by_the_recovery_and_the_catalogue_starts_fresh(string text)
    {
        _storage.SetString(LevelManagerData.DataKey, text);

        var levels = await new RecordRecovery(_storage)
            .Start<ILevelManager>(LevelManagerData.DataKey, () => new LevelManager(new JsonDataManager(_storage), Config(Mode("main", 3))), l => l.Initialize());

        Assert.Equal(text, _storage.GetString(LevelManagerData.DataKey + RecordRecovery.SetAsideSuffix));
        // Three unlocked levels show that the second attempt built its record from the
        // configuration, not from the damaged text.
        Assert.Equal(3, levels.GetMode("main").UnlockedLevels);
    }

    private string Record => _storage.GetString(LevelManagerData.DataKey);

    private LevelManager Create()
    {
        var levels = new LevelManager(new JsonDataManager(_storage), Config(Mode("main", 3), Mode("bonus", 0)));
        Assert.True(levels.Initialize().IsCompletedSuccessfully);
        return levels;
    }

    private static ScriptableLevelManagerConfig Config(params ScriptableLevelModeConfig[] modes) => new(modes);

    /// <summary>
    /// Makes five levels with indexes 0 to 4, of which the first few given by unlocked start open.
    /// Level i rewards 10 * (i + 1) coins, so level 0 gives 10 and level 4 gives 50.
    /// </summary>
    private static ScriptableLevelModeConfig Mode(string id, int unlocked) =>
        new(id, unlocked, [.. Enumerable.Range(0, 5).Select(i => new ScriptableLevelConfig([new ItemBundle("coin", 10 * (i + 1))]))]);
}
