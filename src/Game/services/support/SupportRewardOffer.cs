using System.Globalization;

namespace Vexholm.Game.Services.Support;

/// <summary>
/// Which support reward a player is offered and what it pays, apart from the pop-up. A reward list is
/// one text of parts split at "#": a marker, then coins, gems, trophies and a batsman card's key, "0"
/// for none. The global list's marker is its reward number: each number is paid at most once, so a
/// number at or below the last one dealt with is never offered again. A part that is no whole number
/// above 0 pays nothing.
/// </summary>
public sealed class SupportRewardOffer
{
    public const char Separator = '#';
    public const string Pending = "1";
    public const string NoReward = "0";

    private SupportRewardOffer(SupportRewardSource source, string[] parts, int globalNumber, bool upgradeTitles)
    {
        Source = source;
        Parts = parts;
        GlobalNumber = globalNumber;
        UpgradeTitles = upgradeTitles;
    }

    public SupportRewardSource Source { get; }

    /// <summary>The chosen list split into its parts; empty when none is chosen.</summary>
    public string[] Parts { get; }

    /// <summary>The global reward's number (part 0 of the global list; 0 when it is none or no number).</summary>
    public int GlobalNumber { get; }

    /// <summary>The pop-up shows the upgrade titles.</summary>
    public bool UpgradeTitles { get; }

    /// <summary>The pop-up opens at the menu's start: support granted something, or a global reward is new to the player.</summary>
    public static bool OffersAtStart(string? ownList, string? globalList, int lastGlobal) =>
        IsOwnPending(ownList) || IsNewGlobal(Number(Split(globalList).FirstOrDefault()), lastGlobal);

    /// <summary>The offer the pop-up shows: a new global reward first, then the player's own, then the upgrade reward.</summary>
    public static SupportRewardOffer Choose(string? ownList, string? globalList, string? upgradeList, int lastGlobal, bool oldUser)
    {
        string[] own = Split(ownList);
        string[] global = Split(globalList);
        string[] upgrade = Split(upgradeList);
        int number = Number(global.FirstOrDefault());
        bool upgradeOn = oldUser && upgrade.FirstOrDefault() == Pending;
        if (IsNewGlobal(number, lastGlobal))
        {
            return new SupportRewardOffer(SupportRewardSource.Global, global, number, upgradeOn);
        }
        if (own.FirstOrDefault() == Pending)
        {
            return new SupportRewardOffer(SupportRewardSource.Own, own, number, upgradeOn);
        }
        if (upgradeOn)
        {
            return new SupportRewardOffer(SupportRewardSource.Upgrade, upgrade, number, upgradeOn);
        }
        return new SupportRewardOffer(SupportRewardSource.None, [], number, upgradeOn);
    }

    /// <summary>The amount of a coins, gems or trophies tile; 0 when the tile shows nothing.</summary>
    public int Amount(SupportRewardKind kind) => kind == SupportRewardKind.Card ? 0 : Number(Part(kind));

    /// <summary>The batsman card's key, null when the list grants none.</summary>
    public string? CardKey => Part(SupportRewardKind.Card) is { Length: > 0 } key && key != NoReward ? key : null;

    /// <summary>The tiles to show, in their order.</summary>
    public IEnumerable<SupportRewardKind> Tiles() =>
        Enum.GetValues<SupportRewardKind>().Where(kind => kind == SupportRewardKind.Card ? CardKey != null : Amount(kind) > 0);

    /// <summary>
    /// The profile's values once the offer is dealt with (claimed or closed): the player's own list is
    /// emptied when it was shown, or when it is what opened the pop-up though nothing could be shown;
    /// otherwise the last global number moves up to this one. The upgrade offer changes neither.
    /// </summary>
    public (string OwnList, int LastGlobal) Settle(string ownList, int lastGlobal)
    {
        switch (Source)
        {
            case SupportRewardSource.Upgrade:
                return (ownList, lastGlobal);
            case SupportRewardSource.Own:
                return (string.Empty, lastGlobal);
            case SupportRewardSource.None when IsOwnPending(ownList):
                return (string.Empty, Math.Max(lastGlobal, GlobalNumber));
            default:
                return (ownList, Math.Max(lastGlobal, GlobalNumber));
        }
    }

    private string? Part(SupportRewardKind kind)
    {
        int index = (int)kind + 1;
        return index < Parts.Length ? Parts[index] : null;
    }

    private static bool IsOwnPending(string? ownList) => Split(ownList).FirstOrDefault() is { Length: > 0 } marker && marker != NoReward;

    private static bool IsNewGlobal(int number, int lastGlobal) => number > 0 && number > lastGlobal;

    private static string[] Split(string? list) => string.IsNullOrEmpty(list) ? [] : list.Split(Separator);

    /// <summary>A part as a whole number above 0; anything else is none.</summary>
    private static int Number(string? part) =>
        int.TryParse(part?.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int value) ? value : 0;
}
