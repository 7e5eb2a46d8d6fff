using System.Numerics;
using Tracery.Engine.Diagnostics;
using Tracery.Engine.Scene;
using Tracery.Engine.Storage;
using Tracery.Engine.Tweens;
using Tracery.Engine.UI;

namespace Tracery.App.Demo;

/// <summary>
/// Counts the demonstration button's clicks: the label shows the count, the button punches, a log
/// line records it, and the count is kept in the preference store so that it survives a restart.
/// </summary>
public sealed class DemoClickCounter : Behaviour
{
    public const string PreferenceKey = "demo.clicks";

    private IPreferenceStore? preferences;

    public Label? Label { get; set; }

    public int Clicks { get; private set; }

    public void Bind(IPreferenceStore store)
    {
        preferences = store;
        Clicks = store.GetInt(PreferenceKey);
        ShowCount();
    }

    protected override void Awake() =>
        Node.GetComponent<Button>()!.OnClick.AddListener(OnClick);

    private void OnClick()
    {
        Clicks++;
        preferences?.SetInt(PreferenceKey, Clicks);
        ShowCount();
        Node.Transform.DOKill(complete: true);
        Node.Transform.DOPunchScale(new Vector3(0.08f, 0.08f, 0f), 0.3f, vibrato: 1);
        Log.Info($"Demo button clicked, {Clicks} in all");
    }

    private void ShowCount()
    {
        if (Label is not null)
        {
            Label.Text = Clicks == 0 ? "点我试试" : $"已点击 {Clicks} 次";
        }
    }
}
