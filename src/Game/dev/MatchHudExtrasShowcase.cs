using Vexholm.Engine.Core;
using Vexholm.Engine.Scenes;
using Vexholm.Engine.Timing;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.Stadium;
using Vexholm.Game.Match.Bonus;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Dev;

/// <summary>
/// A developer scene (--scene MatchHudExtras) that plays the HUD's bonus extras over the bot match
/// of <see cref="MatchHudShowcase"/>, one after another: both meters filling and full, the five
/// bonus panels, the master-stroke and out-marker announcements with their outcomes, the emotes
/// with the bot's answer, and the emote lesson. In seconds after the countdown begins (the script
/// runs on unscaled time, so the lesson's pause does not stop it): meters part filled 3, full 5.3
/// to 6; Slog Star panel 7, Master Stroke (leg side) 10, both (straight) 13, Score Nullified from
/// 150 16, OUT 19; master-stroke announcement (leg side) 22, out marker (off side) 24 and its hit
/// 26.2, a straight master stroke celebrated 28; emote panel 31, the player's emote 32 and the bot's
/// answer 35; the emote lesson 38 to 41.
/// </summary>
public static class MatchHudExtrasShowcase
{
    public const string SceneName = "MatchHudExtras";

    public static void Build(Scene scene)
    {
        MatchHudShowcase.BuildMatch();
        new GameObject("ExtrasScript").AddComponent<ExtrasScript>();
    }

    private sealed class ExtrasScript : Component
    {
        private readonly List<(float At, Action Step)> _steps = new();
        private int _next;
        private float _age;
        private bool _started;

        protected override void Start()
        {
            var handler = VXGameModeHandler.instance!;
            // A ground whose boundary lies inside the stands, so the celebration shows in front of them.
            var stadium = new GameObject("StadiumManager").AddComponent<VXStadiumManager>();
            stadium._boundaryRadius = 60;
            handler.stadiumManager = stadium.GameObject;
            handler.Initialize(() => handler.BeginGame());
            At(3.0f, FillMetersPart);
            At(4.5f, FillSlogStar);
            // The frame the meter passes 100 starts the shake; the frames after it show it full.
            for (float t = 5.2f; t < 6f; t += 0.05f)
            {
                At(t, () => Hud.UpdateAnnounceHRValue(70f));
            }
            At(7.0f, GrantSlogStar);
            At(10.0f, () => Grant(UserInputLCR.LEFT, slogStar: false));
            At(13.0f, () => Grant(UserInputLCR.CENTER, slogStar: true));
            At(16.0f, Nullify);
            At(19.0f, () => Hud.bonusPanel?.EnablePanel(BONUSPANELTYPE.OUT, UserInputLCR.NONE));
            At(22.0f, () => Announce(UserInputLCR.LEFT));
            At(24.0f, MarkOut);
            At(26.2f, () => Hud._announcementController?.EnableOutMarkerSuccessEffect());
            At(27.5f, () => Announce(UserInputLCR.CENTER));
            At(28.0f, Celebrate);
            At(31.0f, () => Hud.OpenEmotePanel());
            At(32.0f, () => PickEmote(2));
            At(38.0f, () => Hud.SetEmojiTutorialUI());
            At(40.0f, () => Hud.OpenEmotePanel());
            At(41.0f, EndLesson);
        }

        private void At(float seconds, Action step) => _steps.Add((seconds, step));

        private static void FillMetersPart()
        {
            Hud.SetLCR(UserInputLCR.LEFT, ShotType.Six);
            Hud.SetLCR(UserInputLCR.CENTER, ShotType.Two);
            Hud.UpdateAnnounceHRValue(300f);
        }

        private static void FillSlogStar()
        {
            Hud.SetAnnouncedHRPreviousValue();
            Hud.SetLCR(UserInputLCR.CENTER, ShotType.Four);
            Hud.SetLCR(UserInputLCR.RIGHT, ShotType.Six);
            Hud.totalAnnouncedHRValue = 90f;
        }

        private static void GrantSlogStar()
        {
            Hud.SetAnnouncedHRPreviousValue();
            Hud.PlayShotAnimation(Hud.CheckForCyclingScore(), false);
        }

        private static void Nullify()
        {
            if (Hud.bonusPanel is { } panel)
            {
                (panel.nullifiedFromScore, panel.nullifiedToScore) = (150, 75);
                panel.EnablePanel(BONUSPANELTYPE.SCORE_NULLIFIER, UserInputLCR.NONE);
            }
        }

        private static void Announce(UserInputLCR side)
        {
            Hud._announcementController?.HideAnnouncement();
            FadeHud(0f);
            Hud.AnnounceHR(side);
        }

        private static void MarkOut()
        {
            Hud._announcementController?.HideAnnouncement();
            Hud.AnnounceOutMarker(UserInputLCR.RIGHT, Ball);
        }

        private static void Celebrate()
        {
            Hud._announcementController?.DisableMasterStrokeAnnouncementUI();
            Hud._announcementController?.EnableMasterStrokeSuccessEffect();
            FadeHud(1f);
        }

        private static void PickEmote(int index)
        {
            Hud.SetEmoteButton(index);
            Hud.CloseEmotePanel();
        }

        private static void EndLesson()
        {
            PickEmote(0);
            // Without a lesson due the pick leaves the pause to the scene.
            Time.TimeScale = 1f;
            Hud.emojiOverlayObject?.SetActive(false);
        }

        private static VXHUDhandler Hud => VXHUDhandler.instance!;

        private static VXBall Ball => Hud.localBall!;

        protected override void Update()
        {
            var handler = VXGameModeHandler.instance;
            if (handler == null || !handler.countdownBegun || VXHUDhandler.instance == null)
            {
                return;
            }
            if (!_started)
            {
                _started = true;
                Hud.localBall ??= new GameObject("ShowcaseBall").AddComponent<VXBall>();
            }
            _age += Time.UnscaledDeltaTime;
            while (_next < _steps.Count && _steps[_next].At <= _age)
            {
                _steps[_next++].Step();
            }
        }

        private static void Grant(UserInputLCR side, bool slogStar)
        {
            Ball._userAnnouncedLCR = side;
            Hud.AnnoucedHRStataus(Ball, true);
            Hud.PlayShotAnimation(slogStar, masterStrokeDone: true);
        }

        private static void FadeHud(float alpha)
        {
            if (Hud.canvasGroup is { } group)
            {
                group.Alpha = alpha;
            }
        }
    }
}
