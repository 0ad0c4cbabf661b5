using System.Globalization;
using Vexholm.Engine.Web;

namespace Vexholm.Game.Services.Api;

public partial class MWApiHandlerN
{
    /// <summary>Sends the player's score of a tournament; 56 when the request went through, 57 when it failed.</summary>
    public void UpdateUserScoreInTournament(string tournamentId, int _score, CommonDelegate? _callback)
    {
        var form = new WebForm()
            .AddField("username", Username)
            .AddField("tournamentId", tournamentId)
            .AddField("highScore", _score.ToString(CultureInfo.InvariantCulture));
        BackendCalls.Post(this, BaseUrl + "/tournaments/updateVexhUserScore.json", form, reply =>
        {
            var status = reply.isSuccess ? APIStatus.USER_SCORE_UPDATED_IN_TOURNAMENT_SUCCESS : APIStatus.USER_SCORE_UPDATED_IN_TOURNAMENT_FAILED;
            MWStatusCallback(status, string.Empty, string.Empty);
            _callback?.Invoke(status);
        });
    }
}
