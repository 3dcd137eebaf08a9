using System.Numerics;

namespace Quillfen.Desktop.Rendering;

/// <summary>
/// One frame's model matrices of many groups, taken in the order the scene walk meets them and
/// then laid out group after group, so each group is one run of a single shared array. The arrays
/// are sized for a large fight from the start and only grow past that peak: however the figures
/// spread across groups from frame to frame (a limb passing from one detail level to the next),
/// no group has an array of its own to outgrow.
/// </summary>
internal sealed class GroupedPlacements
{
    private PlacedGroup[] _owners;
    private Matrix4x4[] _walked;
    private Matrix4x4[] _grouped;
    private int _count;
    private readonly List<PlacedGroup> _merged = new(256);

    public GroupedPlacements(int capacity)
    {
        _owners = new PlacedGroup[capacity];
        _walked = new Matrix4x4[capacity];
        _grouped = new Matrix4x4[capacity];
    }

    /// <summary>The matrices group after group (valid after <see cref="Group"/>); a group's run starts at its offset.</summary>
    public Matrix4x4[] Grouped => _grouped;

    public int Count => _count;

    public void Clear() => _count = 0;

    public void Add(PlacedGroup owner, in Matrix4x4 model)
    {
        if (_count == _walked.Length)
        {
            Array.Resize(ref _walked, _count * 2);
            Array.Resize(ref _owners, _count * 2);
        }
        _owners[_count] = owner;
        _walked[_count++] = model;
        owner.Count++;
    }

    /// <summary>
    /// Sends this frame's placements of <paramref name="from"/> to <paramref name="into"/> (taken up by
    /// <see cref="FollowMerges"/>); <paramref name="from"/> is left with none.
    /// </summary>
    public void Merge(PlacedGroup from, PlacedGroup into)
    {
        into.Count += from.Count;
        from.Count = 0;
        from.MergedInto = into;
        _merged.Add(from);
    }

    /// <summary>Hands the placements of every group merged this frame to the group it went into, and clears the marks.</summary>
    public void FollowMerges()
    {
        if (_merged.Count == 0) return;
        for (int i = 0; i < _count; i++)
            if (_owners[i].MergedInto is { } into) _owners[i] = into;
        for (int i = 0; i < _merged.Count; i++) _merged[i].MergedInto = null;
        _merged.Clear();
    }

    /// <summary>Lays out this frame's matrices by group; <paramref name="groups"/> holds every group placed this frame.</summary>
    public void Group(IReadOnlyList<PlacedGroup> groups)
    {
        int offset = 0;
        for (int i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            g.Offset = offset;
            g.Filled = 0;
            offset += g.Count;
        }
        if (_grouped.Length < _walked.Length) _grouped = new Matrix4x4[_walked.Length];
        for (int i = 0; i < _count; i++)
        {
            var g = _owners[i];
            _grouped[g.Offset + g.Filled++] = _walked[i];
        }
    }
}
