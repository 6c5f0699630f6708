using Tarvik.ArtGen.World.Hero;

namespace Tarvik.ArtGen.World;

/// <summary>
/// PlayerBig.png (mushroom form) and PlayerFire.png (flower form): the grown courier in
/// 32x48 cells, same frame order as Player.png.
/// </summary>
public sealed class PlayerBigSheet : IArtGenerator
{
    public string Name => "playerbig";

    public void Generate(string contentRoot)
    {
        HeroSheet.Write(Path.Combine(contentRoot, "Sprites", "PlayerBig.png"), HeroBuild.Big, HeroLook.Courier);
        HeroSheet.Write(Path.Combine(contentRoot, "Sprites", "PlayerFire.png"), HeroBuild.Big, HeroLook.Fire);
    }
}
