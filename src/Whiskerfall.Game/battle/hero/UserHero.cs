namespace Whiskerfall.Game.Battle.Hero;

/// <summary>One owned hero: its id (a <see cref="HeroID"/> number), total experience and promotions done.</summary>
public sealed class UserHero
{
    public int id { get; set; }
    public int exp { get; set; }
    public int promotions { get; set; }

    public UserHero()
    {
    }

    public UserHero(int id)
    {
        this.id = id;
    }
}
