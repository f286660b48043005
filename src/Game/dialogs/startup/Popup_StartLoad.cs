using System.Globalization;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The panel that shows how far start-up has got while the persistent managers are made and waited for: a
/// percentage and a filling bar. It is not a registered dialog; the start-up code opens it, feeds it counts and
/// closes it once, after which it stays hidden.
/// </summary>
public sealed class Popup_StartLoad : SingletonDontDestroyBehaviour<Popup_StartLoad>
{
    internal Image? _progressImage;

    /// <summary>Shows the percentage; its text as made is the format, with one integer placeholder.</summary>
    internal Text? _text;

    internal string _textFormat = "";
    internal int _progressDenomi;
    internal int _progressMole;
    internal readonly RoutineSlot _downloadProcess = new();
    internal bool _isInitialized;
    bool _formatWarned;

    public override string SingletonName => "起動読み込み";

    public float Progress => _progressDenomi > 0 ? (float)_progressMole / _progressDenomi : 0;

    protected override void Start() => SetUp();

    /// <summary>Starts showing the counts from 0 %; nothing while it already shows them.</summary>
    public void Open()
    {
        if (_downloadProcess.IsRunning) return;
        SetUp();
        Show(0);
        if (Object.ActiveInHierarchy) _downloadProcess.Start(this, Display());
    }

    /// <summary>Stores the counts; the panel shows them from the next frame.</summary>
    public void SetProgress(int mole, int denomi)
    {
        _progressMole = mole;
        _progressDenomi = denomi;
    }

    public void Close()
    {
        if (!Object.ActiveSelf) return;
        _downloadProcess.Stop();
        Object.SetActive(false);
    }

    void SetUp()
    {
        if (_isInitialized) return;
        _isInitialized = true;
        // An expanding scaler follows the screen's aspect for the life of the window, so the panel is never cut off.
        if (Object.GetComponent<CanvasScaler>() is { } scaler) scaler.Expand = true;
        if (_text is not null)
        {
            UiText.DisableTagControl(_text);
            _textFormat = _text.Value;
        }
        Show(0);
    }

    IEnumerator<Wait> Display()
    {
        while (true)
        {
            yield return Wait.Frame;
            Show(MathF.Min(Progress, 1));
        }
    }

    void Show(float fraction)
    {
        if (_text is not null) _text.Value = Format((int)(fraction * 100));
        if (_progressImage is not null) _progressImage.FillAmount = fraction;
    }

    string Format(int percent)
    {
        try { return string.Format(CultureInfo.InvariantCulture, _textFormat, percent); }
        catch (FormatException)
        {
            // A format without a usable placeholder is content's mistake: say so once and show the number alone.
            if (!_formatWarned) World.Log.Warning("起動読み込みの表示書式が壊れている : " + _textFormat);
            _formatWarned = true;
            return percent.ToString(CultureInfo.InvariantCulture);
        }
    }
}
