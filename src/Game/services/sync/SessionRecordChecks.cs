using Quillfen.CardSystem;
using Vexholm.Engine.Core;
using Vexholm.Engine.Json;
using Vexholm.Game.Data.Economy;
using Vexholm.Game.Data.Profile;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Data.Storage;
using Vexholm.Game.Match.Records;

namespace Vexholm.Game.Services.Sync;

/// <summary>
/// What a session text must read as, before a downloaded one may replace the device's file and for a
/// stored one to count as whole: the type's own record, read as the hub reads it (another record's
/// JSON does not pass). A type without a registered record must at least be a JSON object.
/// </summary>
public static class SessionRecordChecks
{
    private static readonly Dictionary<SESSION_TYPE, Func<string, bool>> Checks = new();
    private static readonly Dictionary<SESSION_TYPE, Type> Records = new();

    static SessionRecordChecks()
    {
        SingletonRegistry.Register(typeof(SessionRecordChecks), Reset);
        Reset();
    }

    /// <summary>Type <paramref name="type"/> must read as a <typeparamref name="T"/>, after <paramref name="repair"/> when given.</summary>
    public static void Register<T>(SESSION_TYPE type, Func<string, string>? repair = null) where T : class
    {
        Checks[type] = text => StoredRecords.Read<T>(repair == null ? text : repair(text), out _) != null;
        Records[type] = typeof(T);
    }

    /// <summary>The record type of each session type, in type order.</summary>
    public static IEnumerable<Type> RecordTypes => Records.OrderBy(r => r.Key).Select(r => r.Value).ToArray();

    public static bool IsValid(SESSION_TYPE type, string? text) =>
        Checks.TryGetValue(type, out var check) ? check(text ?? string.Empty) : JsonTree.ParseObject(text).Success;

    public static void Reset()
    {
        Checks.Clear();
        Records.Clear();
        Register<VXUserProfileInfo>(SESSION_TYPE.UserProfileInfo, SavedBalances.Clamp);
        Register<RB_StadiumAndShoeBoxSessionInfo>(SESSION_TYPE.StadiumAndShoeBoxSessioninfo);
        Register<CardsManager>(SESSION_TYPE.PlayerCardSessionInfo);
        Register<SlotPacksSessionInfo>(SESSION_TYPE.SlotPacksSessionInfo);
        Register<StorePackSessionInfo>(SESSION_TYPE.StorePackSessionInfo);
        Register<RewardsCentreModel>(SESSION_TYPE.RewardsCentreSessionInfo);
        Register<VXQuestSessionData>(SESSION_TYPE.QuestSessionInfo);
        Register<VXNewChallengeSessionModel>(SESSION_TYPE.NewChallengesSessionInfo);
    }
}
