using Vexholm.Game.Services.Records;

namespace Vexholm.Game.Services.Social;

/// <summary>Two friends' statistics rows are one friend when their user names are equal.</summary>
public sealed class ItemEqualityComparer : IEqualityComparer<MemnerProfileInfo>
{
    public bool Equals(MemnerProfileInfo? x, MemnerProfileInfo? y) => string.Equals(x?.username, y?.username, StringComparison.Ordinal);

    public int GetHashCode(MemnerProfileInfo obj) => StringComparer.Ordinal.GetHashCode(obj.username ?? string.Empty);
}

/// <summary>Two friend records are one friend when their social ids are equal.</summary>
public sealed class ItemEqualityComparer_1 : IEqualityComparer<MwFriendInfo>
{
    public bool Equals(MwFriendInfo? x, MwFriendInfo? y) => string.Equals(x?.facebookId, y?.facebookId, StringComparison.Ordinal);

    public int GetHashCode(MwFriendInfo obj) => StringComparer.Ordinal.GetHashCode(obj.facebookId ?? string.Empty);
}
