namespace Vexholm.Game.Menu.Look;

/// <summary>The drawn glyphs of the menu's buttons and cards.</summary>
public enum MenuIcon
{
    Home,
    Customise,
    Store,
    Leaderboard,
    Friends,
    Calendar,
    Quests,
    Offers,
    Events,
    Rewards,
    Settings,
    Back,
    Bats,
    Ball,
    Trophy,
    Target,
    Play,
    Video,
    Lock,
    Unlock,
    Box,
    Star,
    Bat,
    Clock,
}
