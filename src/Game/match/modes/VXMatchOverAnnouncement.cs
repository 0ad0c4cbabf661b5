using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Match.Modes;

/// <summary>The banner that closes a match: "YOU WIN", "YOU LOST" or "GAME TIED".</summary>
public class VXMatchOverAnnouncement : Component
{
    public const string WIN_CLIP_NAME = "WinPopUp";
    public const string TIE_CLIP_NAME = "TiePopUp";
    public const string LOSE_CLIP_NAME = "LosePopUp";

    public Animator? animator;
    public Text? gameOverText;

    public void AnnounceMatchOver(GameResult result)
    {
        GameObject.SetActive(true);
        (string clip, string text) = BannerFor(result);
        animator?.Play(clip);
        if (gameOverText)
        {
            gameOverText!.Value = text;
        }
    }

    /// <summary>The animation state and the words of the banner for a result; anything but a win or a loss reads as a tie.</summary>
    public static (string clip, string text) BannerFor(GameResult result) => result switch
    {
        GameResult.Win => (WIN_CLIP_NAME, "YOU WIN"),
        GameResult.Loss => (LOSE_CLIP_NAME, "YOU LOST"),
        _ => (TIE_CLIP_NAME, "GAME TIED"),
    };
}
