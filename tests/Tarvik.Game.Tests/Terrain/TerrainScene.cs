using System.Numerics;
using Tarvik.Engine;
using Tarvik.Game.Character;
using Tarvik.Game.Objects;
using Tarvik.Game.Tests.Gameplay;

namespace Tarvik.Game.Tests.Terrain;

/// <summary>Helpers over the real game scene for the terrain tests: finding placed copies and putting the player on them.</summary>
internal static class TerrainScene
{
    public static SceneObject Only(this SceneWorld s, string template) => Assert.Single(s.world.FindCopiesOf(template));

    public static TarvikController Body(this SceneWorld s) => s.Player.GetComponents<TarvikController>().First(c => c is not CharacterController2D m || !m.IsMarkerOnly);

    /// <summary>Top of a platform's solid box, world units.</summary>
    public static float Top(SceneObject platform) => platform.GetComponent<BoxCollider2D>()!.bounds.max.Y;

    /// <summary>Puts the player's feet on the platform's top, centred, and lets it settle.</summary>
    public static void StandOn(this SceneWorld s, SceneObject platform, float dx = 0f)
    {
        var body = s.Body();
        float feetBelowPivot = s.Player.transform.position.Y - body.BottomPosition.Y;
        s.Player.transform.position = new Vector3(platform.transform.position.X + dx, Top(platform) + feetBelowPivot + 0.02f, 0f);
        s.Frames(3);
    }

    public static float Gap(this SceneWorld s, SceneObject platform) => s.Body().BottomPosition.Y - Top(platform);
}
