namespace Vexholm.Game.Gameplay.Tutorial;

/// <summary>The texts of the lesson's text box; CUSTOM shows the caller's own words.</summary>
public enum TutorialText
{
    NONE = 0,
    WELCOME = 1,
    ANIMATION = 2,
    MOVEMENT = 3,
    PRECISION = 4,
    SUCCESSFUL_THREE = 5,
    HUD_BAR = 6,
    SLOG_INTRO = 7,
    SLOG_FAIL = 8,
    ANNOUNCE_L = 9,
    ANNOUNCE_C = 10,
    ANNOUNCE_R = 11,
    HIT_L = 12,
    HIT_C = 13,
    HIT_R = 14,
    SLOG_SUCCESS = 15,
    VS_INTRO = 16,
    MASTERSTROKE_INTRO = 17,
    MASTERSTROKE_DIRECTION = 18,
    MASTERSTROKE_SUCCESS = 19,
    MASTERSTROKE_FAIL = 20,
    CUSTOM = 21,
    BALL_PAUSE = 22,
}
