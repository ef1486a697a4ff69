namespace Gemfall.Game;

/// <summary>What the SDK says a watched video earned; the game only logs it and pays its own amount.</summary>
public sealed record AdReward(double Amount, string Type);
