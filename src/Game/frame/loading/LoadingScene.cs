using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Scenes;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Scenes;

namespace Vexholm.Game.Frame.Loading;

/// <summary>The "Loading" scene: a dark screen with the game's name, the tournament group (hidden) and the Loading component.</summary>
public static class LoadingScene
{
    public static readonly Color Background = new(0.04f, 0.07f, 0.13f);

    /// <summary>
    /// Over every canvas of the match scenes the chain builds behind it (the HUD's, the announcements',
    /// the lesson's), so none shows through before the match begins; under its own bar and the pop-ups.
    /// </summary>
    public const int SortingOrder = 45;

    public static void Build(Scene scene)
    {
        PitchBuilder.AddCamera(Background, new Vector3(0f, 3.5f, -16f), Vector3.Zero);
        var canvas = PitchBuilder.AddCanvas("LoadingCanvas", SortingOrder);
        var bg = LoadingBarLayout.AddImage(canvas.Transform, "Background", Background, 0f);
        bg.Rect.Stretch();
        var band = LoadingBarLayout.AddImage(canvas.Transform, "Band", new Color(0.09f, 0.15f, 0.27f), 0f);
        band.Rect.Set(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 360f), new Vector2(0f, 120f));
        var title = PitchBuilder.Label(canvas.Transform, "Title", "VEXHOLM", 120f, PitchBuilder.Gold, 160f, 160f);
        title.Bold = true;
        var dots = PitchBuilder.Label(canvas.Transform, "LoadingText", LoadingText.BASE, 44f, Color.White, 20f, 60f);
        dots.Alignment = TextAnchor.MiddleCenter;
        dots.GameObject.AddComponent<LoadingText>().loadingText = dots;

        var tutorialImage = LoadingBarLayout.AddImage(canvas.Transform, "TutorialImage", Color.Clear, 0f);
        var tournament = new GameObject("Tournament", canvas.Transform, ui: true);
        ((RectTransform)tournament.Transform).Stretch();
        var icon = LoadingBarLayout.AddImage(tournament.Transform, "TournamentIcon", Color.White, 0f);
        icon.Rect.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(160f, 160f), new Vector2(0f, -90f));
        var name = PitchBuilder.Label(tournament.Transform, "TournamentName", string.Empty, 48f, Color.White, -200f, 60f);
        tournament.SetActive(false);

        var loading = canvas.GameObject.AddComponent<Loading>();
        loading.bgImage = bg;
        loading.tutorialImage = tutorialImage;
        loading.tournament = tournament;
        loading.tournamentIcon = icon;
        loading.tournamentName = name;
    }
}
