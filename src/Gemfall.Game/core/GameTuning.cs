namespace Gemfall.Game;

/// <summary>
/// The game's tunable numbers in one place: what the boosters cost and give, what a won level,
/// a monster and the shop's free offers pay, and the game screen's waits. The components that use
/// them take them as field defaults or constants, and the texts that quote them (the boosters'
/// information panel) fill them in from here.
/// </summary>
public static class GameTuning
{
    // Prices weigh against a level's 20 to 80 diamonds and a monster's 10: a hammer costs about
    // one monster's worth less than a bomb.

    /// <summary>Diamonds the hammer costs: it breaks one piece.</summary>
    public const int HammerPrice = 30;

    /// <summary>Diamonds the time-or-moves booster costs.</summary>
    public const int TimeOrMovesPrice = 40;

    /// <summary>Diamonds the colour bomb booster costs.</summary>
    public const int ColorBombPrice = 60;

    /// <summary>Seconds (on a timed level) or moves (on a moves level) the time-or-moves booster gives back.</summary>
    public const int BoostAmount = 5;

    /// <summary>Diamonds a won level pays for one, two and three stars.</summary>
    public static ReadOnlySpan<int> DiamondsForStars => [20, 50, 80];

    /// <summary>Accumulated points a won level pays for one, two and three stars.</summary>
    public static ReadOnlySpan<int> PointsForStars => [40, 80, 120];

    /// <summary>Diamonds a monster released from a breakable tile pays.</summary>
    public const int MonsterDiamonds = 10;

    /// <summary>Diamonds each of the shop's free offers (rate the game, social page, video channel) pays once.</summary>
    public const int FreeOfferDiamonds = 100;

    /// <summary>Diamonds a rewarded video pays when it has played to its end.</summary>
    public const int VideoDiamonds = 150;

    /// <summary>Seconds without a swap after which the board shows a move.</summary>
    public const float HintWait = 7f;

    /// <summary>Seconds the end routine and the next-level button wait before their next step.</summary>
    public const float ResultDelay = 1f;

    /// <summary>Seconds the board is given to settle after its last refill before the result shows.</summary>
    public const float SettleDelay = 0.5f;

    /// <summary>Seconds the pause button stays locked after each toggle.</summary>
    public const float PauseLockTime = 1f;

    /// <summary>Seconds between the game screen's menu button and the main menu.</summary>
    public const float MenuDelay = 1f;

    /// <summary>Seconds between a game screen's shop button and the shop.</summary>
    public const float ShopDelay = 0.8f;

    /// <summary>Seconds between the stars that appear one by one on the level-complete panel.</summary>
    public const float StarsDelay = 0.8f;

    /// <summary>Every this many levels of the world (won or lost) are followed by an interstitial advertisement.</summary>
    public const int LevelsPerInterstitial = 3;
}
