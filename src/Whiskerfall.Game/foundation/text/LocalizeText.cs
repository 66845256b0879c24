using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Foundation.Text;

/// <summary>
/// Translates the label it sits on: the label's authored text is its key when the default dictionary holds it
/// (any other text is left alone). Shows the current language's text whenever it is shown, and in the lobby
/// follows a language change 0.2 s after it.
/// </summary>
public sealed class LocalizeText : Component
{
    public const float RELOAD_DELAY = 0.2f;

    /// <summary>Shows the text in capitals.</summary>
    public bool isUpperCharacters;

    /// <summary>The label when it shows plain text.</summary>
    public Label? textContent;

    /// <summary>The label when it reads markup.</summary>
    public Label? textMeshPro;

    /// <summary>The key taken from the authored text at set-up; empty when the text is not a key.</summary>
    public string defaultTextKey = "";

    public bool initialized;

    private Action<object?>? _onChangeLanguage;

    private Label? CurrentLabel => textMeshPro ?? textContent;

    protected override void OnCreated() => Setup();

    protected override void OnShown()
    {
        if (InLobby)
        {
            _onChangeLanguage ??= OnChangeLanguage;
            this.RegisterListener(EventID.ChangeLanguage, _onChangeLanguage);
        }
        Reload();
    }

    protected override void OnHidden()
    {
        if (!InLobby || _onChangeLanguage == null) return;
        try
        {
            this.RemoveListener(EventID.ChangeLanguage, _onChangeLanguage);
        }
        catch (Exception)
        {
            // A label going away with its scene must not fail the unload.
        }
    }

    /// <summary>Takes the label and its key, once; later changes to the authored text do not change the key.</summary>
    public void Setup()
    {
        if (initialized) return;
        initialized = true;
        var label = GetComponent<Label>();
        if (label == null) return;
        if (label.RichText) textMeshPro = label;
        else textContent = label;
        var authored = label.Text;
        if (!string.IsNullOrEmpty(authored) && LocalizeManager.Instance.defaultDictionary.ContainsKey(authored))
            defaultTextKey = authored;
    }

    /// <summary>Shows the key's text in the current language; a label without a key keeps its text.</summary>
    public void Reload()
    {
        try
        {
            if (!IsAlive) return;
            Setup();
            var label = CurrentLabel;
            if (label == null) return;
            var text = LocalizeManager.Instance.GetLocalizeText(defaultTextKey, isUpperCharacters);
            if (!string.IsNullOrEmpty(text)) label.Text = text;
        }
        catch (Exception)
        {
            // A label that cannot be translated keeps what it shows.
        }
    }

    private void OnChangeLanguage(object? param)
    {
        var label = CurrentLabel;
        if (label == null || !label.GameObject.ActiveInHierarchy || string.IsNullOrEmpty(label.Text)) return;
        // Long-lived callers host delayed steps on the manager, which outlives any screen.
        LocalizeManager.Instance.StartDelayAction(RELOAD_DELAY, Reload);
    }

    private bool InLobby => GameObject.Runtime.Scenes.ActiveSceneName == StaticValue.SCENE_LOBBY;
}
