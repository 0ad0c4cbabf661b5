using Vexholm.Engine.Core;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Match.Modes;

/// <summary>The game-over pop-up: a message and one of the win, tie and lost words.</summary>
public class GameOverPopUp : Component
{
    public GameObject? okButton;
    public GameObject? popUpPanel;
    public GameObject? rewardBoxPopUpPanel;
    public Button? rewardBoxOkButton;
    public Button? restartButton;
    public Text? titleText;
    public Text? messageText;
    public GameObject? winTextGO;
    public GameObject? lostTextGO;
    public GameObject? tieTextGO;
    public bool isRewardBoxEarned;
    public int giftBoxCount;

    /// <summary>Shows the message and the word for the result; the title is not shown.</summary>
    public void SetPopUp(string title, string gameOverMessage, GameResult result)
    {
        if (messageText)
        {
            messageText!.Value = gameOverMessage;
        }
        winTextGO?.SetActive(result == GameResult.Win);
        lostTextGO?.SetActive(result is GameResult.Loss or GameResult.GameOver);
        tieTextGO?.SetActive(result == GameResult.Tie);
    }
}
