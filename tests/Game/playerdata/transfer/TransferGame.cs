using System.Net;
using tamsel;
using Tamsel.Content;
using Tamsel.Engine;
using Tamsel.Game.Tests.Dialogs;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Transfer;

/// <summary>
/// A game with its save manager over a data folder of its own, the dialog registry built from the content screens,
/// a pointer, and the transfer service at the address given (or behind a handler). Its text formats are short
/// marks, so a test can read what a label shows.
/// </summary>
public sealed class TransferGame : IDisposable
{
    static readonly Dictionary<string, string> Texts = new()
    {
        [TransferDialogs.Keys.UploadCode] = "CODE {0}",
        [TransferDialogs.Keys.UploadPeriod] = "UNTIL {0}-{1}-{2}",
        [TransferDialogs.Keys.ConfirmCode] = "ISSUED {0}",
        [TransferDialogs.Keys.ConfirmPeriod] = "ENDS {0}-{1}-{2}",
        [TransferDialogs.Keys.UploadFailed] = "UPLOAD FAILED",
        [TransferDialogs.Keys.NotFound] = "NOT FOUND",
        [TransferDialogs.Keys.DownloadFailed] = "DOWNLOAD FAILED",
        [TransferDialogs.Keys.NotWritten] = "NOT WRITTEN",
    };

    public TransferGame(string address, HttpMessageHandler? handler = null, string? folder = null, bool withSecrets = true)
    {
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "tamsel-transfer-game-" + Guid.NewGuid().ToString("N"));
        OwnsFolder = folder is null;
        Directory.CreateDirectory(Folder);
        Test = new TestWorld(dataFolder: Folder);
        if (withSecrets) World.Services.Set(SaveFixture.Secrets);
        else Test.ExpectWarning("暗号設定がない");
        World.Services.Set<IPopupSoundPlayer>(new SoundLog());
        World.Services.Set(new MigrationEndpoint(address, handler));
        new SceneObject("roster").AddComponent<StubRoster>();
        new SceneObject("scenarios").AddComponent<StubScenarios>();
        new SceneObject("settings").AddComponent<GlobalSettingsManager>(g =>
        {
            g._campaignData = [new()];
            g._missionData = new MissionData();
            g._onlineRankData = new OnlineRankData();
        });
        Save = new SceneObject("save").AddComponent<SaveLoadManager>();
        Manager = DialogScreens.Build(new Ui(World, lookup: key => Texts.GetValueOrDefault(key)));
        Pointer = new Pointer(Test);
        Assert.True(Test.StepUntil(() => Save.IsInitialized, 120));
        Test.Step(2);
    }

    public string Folder { get; }
    bool OwnsFolder { get; }
    public TestWorld Test { get; }
    public World World => Test.World;
    public SaveLoadManager Save { get; }
    public PopupManager Manager { get; }
    public Pointer Pointer { get; }
    public List<int> Results { get; } = [];
    public Popup_TransferCode Dialog => (Popup_TransferCode)Manager.GetPopup(EPopupType.Type_TransferCode)!;
    public Popup_Ok Message => (Popup_Ok)Manager.GetPopup(EPopupType.Type_Ok)!;

    public Popup_TransferCode_Parameter Open(Popup_TransferCode_Parameter.ETransferType type, bool isRetry = false)
    {
        var record = new Popup_TransferCode_Parameter(type, isRetry);
        Manager.OpenPopup(EPopupType.Type_TransferCode, record, Results.Add);
        return record;
    }

    /// <summary>Steps, no faster than real exchanges can follow, until the condition holds.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 10) => Calls.StepUntil(World, condition, (int)(maxSeconds * 60));

    public void Press(string buttonName)
    {
        Assert.True(StepUntil(() => Pointer.CanPress(buttonName), 3), $"{buttonName} never became pressable.");
        Pointer.Press(buttonName);
    }

    /// <summary>Types a code into the entry as a player would and asks for the download.</summary>
    public void TypeAndDecide(string code)
    {
        Assert.True(StepUntil(() => Pointer.CanPress("TransferDecide"), 3));
        Dialog._downloadInputCode!.Value = code;
        Press("TransferDecide");
    }

    /// <summary>Writes every queued save and steps until the queue has run.</summary>
    public void Flush()
    {
        var done = false;
        Save.Save(() => done = true);
        Assert.True(StepUntil(() => done, 3));
    }

    public void Dispose()
    {
        Test.Dispose();
        if (OwnsFolder) Directory.Delete(Folder, recursive: true);
    }
}

/// <summary>A service that refuses every call with an HTTP error, noting when each was sent on the game's clock.</summary>
public sealed class FailingService(World world) : HttpMessageHandler
{
    public List<double> SentAt { get; } = [];

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        lock (SentAt) SentAt.Add(world.Clock.RealTime);
        return Task.FromResult(new HttpResponseMessage(HttpStatusCode.InternalServerError));
    }
}
