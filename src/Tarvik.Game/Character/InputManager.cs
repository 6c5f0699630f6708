using Tarvik.Engine;
using Tarvik.Game.UI;

namespace Tarvik.Game.Character;

/// <summary>
/// Reads the virtual input once a frame and turns it into calls on the player character: which
/// button does what, in which order. It holds no game logic of its own.
/// </summary>
public sealed class InputManager : Component
{
    public const string PlayerTag = "Player";

    /// <summary>The character found by tag when this was created.</summary>
    public CharacterBehavior? Player;

    // Shared by every input mapping: there is one character per level. Emptied when a scene starts.
    internal static CharacterBehavior? _player;
    internal static TarvikController? _controller;

    protected override void Awake()
    {
        Player = world.FindWithTag(PlayerTag)?.GetComponent<CharacterBehavior>();
        if (Player == null) return;
        _player = Player;
        _controller = Player.GetComponent<TarvikController>();
    }

    protected override void Update()
    {
        if (_player == null)
        {
            if (Player == null) return;
            _player = Player;
            _controller = Player.GetComponent<TarvikController>();
        }

        var input = world.input;
        var player = _player;
        // A panel over the level keeps the presses, and the press that closes it is the panel's too;
        // only releases go through, so a jump or a run held into the pause still ends.
        if (UIManager.instance is { run.LetsPressesThrough: false })
        {
            if (input.GetButtonUp(InputNames.Run)) player.RunStop();
            if (input.GetButtonUp(InputNames.Jump)) player.JumpStop();
            return;
        }

        var state = player.BehaviorState;
        bool inZone = state.InButtonActivatedZone && state.ButtonActivatedZone != null;
        if (inZone && !state.IsDead && !state.Firing && !state.Dashing && input.GetButtonDown(InputNames.Jump))
            state.ButtonActivatedZone!.TriggerButtonAction();

        player.SetHorizontalMove(input.GetAxis(InputNames.Horizontal));
        player.SetVerticalMove(input.GetAxis(InputNames.Vertical));

        // Held Run is retried every frame, so a press made in the air starts running on landing.
        if (input.GetButtonDown(InputNames.Run) || input.GetButton(InputNames.Run)) player.RunStart();
        if (input.GetButtonUp(InputNames.Run)) player.RunStop();

        if (input.GetButtonDown(InputNames.Jump) && !inZone) player.JumpStart();
        if (input.GetButtonUp(InputNames.Jump)) player.JumpStop();

        if (input.GetButtonDown(InputNames.Down)) player.GoEnter();

        if (player.currentState != CharacterBehavior.STATE.FLOWER) return;
        var shoot = player.Shoot;
        if (shoot == null) return;
        if (input.GetButtonDown(InputNames.Fire)) shoot.ShootOnce();
        if (input.GetButton(InputNames.Fire)) shoot.ShootStart();
    }
}
