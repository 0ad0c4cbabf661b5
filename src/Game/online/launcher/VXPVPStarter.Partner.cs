using Vexholm.Game.Online.Partner;
using Vexholm.Game.Online.Records;

namespace Vexholm.Game.Online.Launcher;

/// <summary>The starter's calls to the partner platform's battle service, each answered with one boolean.</summary>
public partial class VXPVPStarter
{
    /// <summary>Calls a battle off on the platform; true when the platform took it.</summary>
    public void CancelBattleOnZKL(string battleId, Action<bool> callback) =>
        StartCoroutine(VXZKLApiHandler.Request(PartnerBattles.CancelPath, PartnerBattles.CancelBody(battleId), ZKL_REQUEST_TYPE.POST, null,
            info => callback(PartnerBattles.Accepted(info)), null));

    /// <summary>Creates the battle on the platform for these players; true when the platform's answer says it stands.</summary>
    public void CreateBattleOnZKL(string lobbyId, string battleId, IEnumerable<int> userIds, Action<bool> callback) =>
        StartCoroutine(VXZKLApiHandler.Request(PartnerBattles.CreatePath, PartnerBattles.CreateBody(lobbyId, battleId, userIds), ZKL_REQUEST_TYPE.POST,
            null, info => callback(PartnerBattles.Created(info)), null));

    /// <summary>Tells the platform who was matched into the battle; true when the platform took it.</summary>
    public void UpdateUserDetailsOnZKL(string lobbyId, string battleId, Action<bool> callback, IReadOnlyList<ZKLPlayerModel?> playersData) =>
        StartCoroutine(VXZKLApiHandler.Request(PartnerBattles.MatchFoundPath, PartnerBattles.MatchFoundBody(lobbyId, battleId, playersData),
            ZKL_REQUEST_TYPE.POST, null, info => callback(PartnerBattles.Accepted(info)), null));
}
