namespace Whiskerfall.Game.Foundation.Data;

/// <summary>The game's configuration: values set in the scene, a few replaced by remote configuration.</summary>
public sealed class GameConfig : Singleton<GameConfig>
{
    public int version = 1;
    public bool isNeedNetwork = true;

    /// <summary>The hero a new player owns and plays.</summary>
    public Whiskerfall.Game.Battle.Hero.HeroID starterHeroId = Whiskerfall.Game.Battle.Hero.HeroID.Pom;

    public Color colorAlpha = new(1, 1, 1, 0);
    public Color colorWhite = Color.White;
    public Color colorGray = Color.Hex("#9AA3B5");
    public Color colorRed = Color.Hex("#FF4D4D");
    public Color colorGreen = Color.Hex("#5BE35B");
    public Color colorBlue = Color.Hex("#4DB8FF");
    public Color colorYellow = Color.Hex("#FFD84D");

    protected override void OnCreated() => GameObject.DontDestroyOnLoad(GameObject);
}
