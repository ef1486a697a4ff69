namespace Gemfall.Game;

/// <summary>
/// The saved game as it stands in "GameData.dat": twelve fields, stored in this order. A new
/// record holds false, 0, no arrays and no name. The properties only read or set their field.
/// </summary>
public sealed class GameData
{
    public bool isGameStartedFirstTime;
    public bool[]? levels;
    public int[]? scoreStars;
    public bool isMusicOn;
    public bool isSoundOn;
    public int diamonds;
    public bool isGameRated;
    public bool isLikeFacebook;
    public bool isSubscribeYoutube;
    public string? userName;
    public int userScore;
    public int avatarIndex;

    public bool IsGameStartedFirstTime { get => isGameStartedFirstTime; set => isGameStartedFirstTime = value; }
    public bool[]? Levels { get => levels; set => levels = value; }
    public int[]? ScoreStars { get => scoreStars; set => scoreStars = value; }
    public bool IsMusicOn { get => isMusicOn; set => isMusicOn = value; }
    public bool IsSoundOn { get => isSoundOn; set => isSoundOn = value; }
    public int Diamonds { get => diamonds; set => diamonds = value; }
    public bool IsGameRated { get => isGameRated; set => isGameRated = value; }
    public bool IsLikeFacebook { get => isLikeFacebook; set => isLikeFacebook = value; }
    public bool IsSubscribeYoutube { get => isSubscribeYoutube; set => isSubscribeYoutube = value; }
    public string? UserName { get => userName; set => userName = value; }
    public int UserScore { get => userScore; set => userScore = value; }
    public int AvatarIndex { get => avatarIndex; set => avatarIndex = value; }
}
