namespace Tarvik.Game.Level;

/// <summary>
/// What the registry needs of the HUD at level start: show the hearts. The HUD's UIManager
/// implements it and registers itself in <see cref="GameManager._UIManager"/>.
/// </summary>
public interface IHeartDisplay
{
    void SetHeart(int hearts);
}
