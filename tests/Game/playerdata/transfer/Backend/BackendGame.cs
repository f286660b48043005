using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Transfer.Backend;

/// <summary>A game with the backend manager over the local stand-in, whose data a test fills first.</summary>
public sealed class BackendGame : IDisposable
{
    public BackendGame()
    {
        Test = new TestWorld();
        Service = new LocalBackendService(Test.World);
        Test.World.Services.Set<IBackendService>(Service);
        Manager = new SceneObject("backend").AddComponent<BackendManager>(m => m._leaderboardNames = ["TotalPoint", "SeasonPoint", "CharacterPoint"]);
        Assert.True(Test.StepUntil(() => Manager.IsInitialized, 5));
    }

    public TestWorld Test { get; }
    public LocalBackendService Service { get; }
    public BackendManager Manager { get; }

    /// <summary>The request of that type waiting on the manager's object.</summary>
    public T Request<T>() where T : BackendRequestBase => Manager.Object.GetComponent<T>() ?? throw new InvalidOperationException(typeof(T).Name + " is not there.");

    /// <summary>Logs in as the given account: the login request gets the reply that a real login would bring.</summary>
    public bool? Login(string backendID = "ACC-1")
    {
        bool? result = null;
        Manager.LoginAccount(error => result = error);
        Test.Step();
        Request<Backend_LoginAccount>().OnLoginReply(backendID);
        Test.StepUntil(() => result is not null, 600);
        return result;
    }

    public void Dispose() => Test.Dispose();
}
