using Tarvik.Engine;

namespace Tarvik.Game.Audio;

/// <summary>
/// The menus' sounds, for every screen and panel at once: moving the focus with the arrows or pad
/// plays uiMove, pressing a button uiConfirm (uiBack for a button that backs out), and Cancel uiBack.
/// It listens to the world's UI and lives on the sound manager, so it lasts the whole run.
/// </summary>
public sealed class MenuSounds : Component
{
    private UiSystem? _ui;
    private AudioManager? _manager;

    protected override void Awake()
    {
        _manager = GetComponent<AudioManager>();
        _ui = world.ui;
        _ui.Navigated += OnNavigated;
        _ui.Clicked += OnClicked;
        _ui.Cancelled += OnCancelled;
    }

    protected override void OnDestroy()
    {
        if (_ui == null) return;
        _ui.Navigated -= OnNavigated;
        _ui.Clicked -= OnClicked;
        _ui.Cancelled -= OnCancelled;
        _ui = null;
    }

    // Only the live manager's copy speaks: a duplicate brought by a later scene removes itself.
    private AudioManager? Live => _manager != null && _manager == AudioManager.Instance ? _manager : null;

    private void OnNavigated() => Live?.PlayUiMove();

    private void OnClicked(UIButton button)
    {
        if (button.isBack) Live?.PlayUiBack();
        else Live?.PlayUiConfirm();
    }

    private void OnCancelled() => Live?.PlayUiBack();
}
