namespace Tok.Game.Bot;

/// <summary>The screens the bot tells apart by what is written on them.</summary>
public enum BotScreen
{
    /// <summary>The splash, a loading screen, or anything the bot cannot read.</summary>
    Other,
    Menu,
    Round,
    Pause,
    End,
    Ad,
    Skins,
    Map,
}
