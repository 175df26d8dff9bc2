/*
 * Checks how the booster manager counts stackable boosters and what it tells its observer. The
 * constructor registers one observer that collects each change in _reports, and the tests compare
 * that list, in order, with the writes they made.
 */
namespace App.Tests.Coins;

public sealed class DefaultBoosterManagerTests
{
    private readonly DefaultBoosterManager _boosters = new(new NoCharacters());
    private readonly List<(BoosterType, int)> _reports = [];

    public DefaultBoosterManagerTests()
    {
        _boosters.AddObserver(new BoosterObserver
        {
            OnStackedBoosterChanged = (type, value) => _reports.Add((type, value)),
            OnBoosterApplied = (_, _) => throw new InvalidOperationException("never raised"),
        });
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(-2, -2, false)]
    [InlineData(1, 0, true)]
    [InlineData(2, 1, true)]
    public void Applying_uses_up_one_booster_and_reports_it_only_when_there_was_one(int start, int after, bool reported)
    {
        // A start of 0 is not written, so that row covers a type never set. For the others the
        // set-up write reports too, and clearing the list leaves only what ApplyBooster adds.
        if (start != 0)
        {
            _boosters.SetStackableBooster(BoosterType.Gun2, start);
            _reports.Clear();
        }

        _boosters.ApplyBooster(BoosterType.Gun2);

        Assert.Equal(after, _boosters.GetStackableBooster(BoosterType.Gun2));
        Assert.Equal(reported ? [(BoosterType.Gun2, after)] : [], _reports);
    }

    [Fact]
    public void Every_write_is_stored_and_reported_even_when_nothing_changed()
    {
        _boosters.SetStackableBooster(BoosterType.Heart, 3);
        _boosters.SetStackableBooster(BoosterType.Heart, 3);
        _boosters.SetStackableBooster(BoosterType.Gun4, -1);

        Assert.Equal([(BoosterType.Heart, 3), (BoosterType.Heart, 3), (BoosterType.Gun4, -1)], _reports);
        Assert.Equal(3, _boosters.GetStackableBooster(BoosterType.Heart));
        Assert.Equal(-1, _boosters.GetStackableBooster(BoosterType.Gun4));
        // A type that was never written reads as 0, not as an error.
        Assert.Equal(0, _boosters.GetStackableBooster(BoosterType.Gun3));
    }

    /// <summary>
    /// Fills the constructor's parameter; members that throw would expose a manager that called
    /// them in these tests.
    /// </summary>
    private sealed class NoCharacters : ICharacterManager
    {
        public System.Numerics.Vector3 Position { get; set; }

        public System.Numerics.Vector2 Direction { get; set; }

        public Character? Character => null;

        public IBoosterManager BoosterManager => throw new NotSupportedException();

        public void Push() => throw new NotSupportedException();

        public void Pop() => throw new NotSupportedException();
    }
}
