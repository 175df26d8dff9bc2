namespace Host.Animation;

// The components an animation pass visits. A walk runs over a copy, so callbacks may add or remove members;
// the copy's array is kept, so a steady walk allocates nothing.
internal sealed class MemberList<T>
    where T : class
{
    private readonly List<T> _members = [];
    private T[] _walk = [];

    public int Count => _members.Count;

    public void Add(T member)
    {
        if (!_members.Contains(member))
        {
            _members.Add(member);
        }
    }

    public void Remove(T member) => _members.Remove(member);

    // Copies the members for a walk and returns how many there are.
    public int BeginWalk(out T[] items)
    {
        var count = _members.Count;
        if (_walk.Length < count)
        {
            _walk = new T[Math.Max(count, _walk.Length * 2)];
        }

        _members.CopyTo(_walk);
        items = _walk;
        return count;
    }

    public void EndWalk(int count) => Array.Clear(_walk, 0, count);
}
