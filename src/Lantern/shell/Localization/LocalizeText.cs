using Lantern.Engine;

namespace Lantern.Shell;

/// <summary>Shows the translation of a key on the label it sits on, from the moment the label first appears and again whenever the language changes.</summary>
public class LocalizeText : MonoBehaviour, ITranslatable
{
    public string currentKey = string.Empty;

    public string currentTranslate = string.Empty;

    public void SetTranslateKey(string key)
    {
        if (string.Equals(key, currentKey, StringComparison.Ordinal))
        {
            return;
        }

        currentKey = key;
        Apply();
    }

    public string GetTranslateKey() => currentKey;

    public string GetTranslation() => currentTranslate;

    public void Retranslate() => Apply();

    // Translated as the label comes alive, so it never shows its key for a frame.
    protected override void Awake() => Apply();

    private void Apply()
    {
        currentTranslate = Localize.Translate(currentKey);
        if (GetComponent<Text>() is { } label)
        {
            label.text = currentTranslate;
        }
    }
}
