using Tarvik.Engine;

namespace Tarvik.Game.Objects;

/// <summary>
/// A brick or bonus block as the level builder configures it: its kind, its look and the item it
/// holds. Data only for now: the bump behaviour (hits from below, breaking, releasing the item)
/// comes later and reads these fields on its first frame.
/// </summary>
public sealed class Block : Component
{
    public enum BLOCK_TYPE { DESTROYABLE_BLOCK = 0, BONUS_BLOCK = 1 }

    public enum BLOCK_SPRITE_TYPE { TYPE_0 = 0, TYPE_1 = 1, TYPE_2 = 2 }

    public enum ITEM_GENERATE_TYPE { NONE = 0, COIN = 1, STAR = 2, MUSHROOM = 3, FLOWER = 4 }

    public BLOCK_TYPE currentBlockType;
    public BLOCK_SPRITE_TYPE currentBlockSpriteType;
    public ITEM_GENERATE_TYPE currentItemGenerateType;
}
