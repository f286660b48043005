using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The quick chat: a pad direction opens the phrase picker, and what is said shows as short announcements with the
/// speaker's icon, stacked and gliding up as the oldest go. A chosen phrase goes out as a speak-chat message, so
/// every member sees it through the same handler.
/// </summary>
public sealed class GameHUDChat : Component
{
    internal ChatData? _chatData;
    internal SystemMessageData? _systemMessageData;
    internal SceneObject? _openView;
    internal GameHUDChatSelect? _selectView;
    internal GameHUDChatAnnounce? _announceView;
    internal float _interval = 3;
    internal float _annouceTime = 2.5f;
    internal Vector3 _annouceSpace = new(0, 60, 0);
    bool _openLock;
    bool _isOpen;
    readonly UtilityTimer _intervalTimer = new(0);
    readonly LinkedList<GameHUDChatAnnounce> _viewAnnounce = new();
    readonly LinkedList<GameHUDChatAnnounce> _stockAnnounce = new();

    static readonly EInputType[] Directions = [EInputType.PadTop, EInputType.PadLeft, EInputType.PadBottom, EInputType.PadRight];

    public bool IsOpen => _isOpen;
    public IReadOnlyCollection<GameHUDChatAnnounce> Shown => _viewAnnounce;

    protected override void Start()
    {
        _openView?.SetActive(true);
        if (_selectView is not null)
        {
            _selectView.Close();
            _selectView.SetChatData(_chatData);
            _selectView.RegisterNotify(Chosen);
        }
        _announceView?.Object.SetActive(false);
        ResetData();
    }

    protected override void Update()
    {
        if (!_isOpen) OpeningRule();
        UpdateAnnounces();
    }

    void OpeningRule()
    {
        if (!_intervalTimer.UpdateTimer(1) || InputManager.Instance is not { } input) return;
        if (input.IsHoldLocal(EInputType.KeyLB) && input.IsHoldLocal(EInputType.KeyRB)) return;
        foreach (var direction in Directions)
            if (input.IsDownLocal(direction))
            {
                OpenChat();
                return;
            }
    }

    public void OpenChat()
    {
        if (NetworkManager.Instance is { IsSpectator: true } || _openLock) return;
        _isOpen = true;
        _openView?.SetActive(false);
        _selectView?.Open();
        InputManager.Instance?.LockKeySend();
        PlaySE(s => s.Open);
    }

    public void CloseChat()
    {
        _openView?.SetActive(true);
        _selectView?.Close();
        _isOpen = false;
        InputManager.Instance?.UnlockKeySend();
        PlaySE(s => s.Close);
    }

    /// <summary>At settlement: the picker closes for good and what is shown goes.</summary>
    public void CloseChat_Force()
    {
        _openLock = true;
        foreach (var announce in _viewAnnounce)
        {
            announce.Object.SetActive(false);
            _stockAnnounce.AddLast(announce);
        }
        _viewAnnounce.Clear();
        CloseChat();
    }

    void Chosen(int selected)
    {
        if (selected >= 0)
        {
            _intervalTimer.StartTimer(_interval);
            Speak(selected);
        }
        CloseChat();
    }

    /// <summary>Sends the phrase as this device's slot; a spectator never gets here, since its picker never opens.</summary>
    static void Speak(int selected)
    {
        if (NetworkManager.Instance is not { } network) return;
        var side = ChatData.PostingSide;
        var index = network.IsInRoom ? network.OnlineIndex : 0;
        network.SendRpcSignal<RpcSignal_SpeakChat>(m =>
        {
            m._playSide = side;
            m._playIndex = index;
            m._chatSelected = selected;
        });
    }

    /// <summary>Shows the phrase spoken by the player of that slot, with its icon.</summary>
    public void RegisterChat(ESideType playSide, int playIndex, int selected)
    {
        if (_chatData is null)
        {
            World.Log.Warning("ちゃっとーでーたーがーせっていーされてーなーいー");
            return;
        }
        RegisterAnnounce(SlotIcon(playSide, playIndex), _chatData.GetChatText(selected, playSide));
    }

    /// <summary>Shows a system message to the viewers it concerns: spectators, the message's side, or all when marked so.</summary>
    public void RegisterSystemMessage(ESideType playSide, int playIndex, string msgKey)
    {
        if (_systemMessageData is null)
        {
            World.Log.Warning("しすてーむーめっせーじーでーたーがーせっていーされてーなーいー");
            return;
        }
        var network = NetworkManager.Instance;
        var concerned = network is { IsSpectator: true } || ChatData.PostingSide == playSide
            || _systemMessageData.IsSystemMessageAllOver(msgKey);
        if (!concerned) return;
        var icon = _systemMessageData.IsSystemMessagePlayer(msgKey) ? SlotIcon(playSide, playIndex) : null;
        RegisterAnnounce(icon, _systemMessageData.GetSystemMessage(msgKey));
    }

    static Sprite? SlotIcon(ESideType side, int index)
    {
        if (GameCharacterData.Instance is not { } roster) return null;
        return roster.GetMeshSet(side, index)?.GetIconTexture(side, roster.GetCharaDataSet(side, index)._skinIndex);
    }

    public void RegisterAnnounce(Sprite? icon, string text)
    {
        if (_announceView is null) return;
        GameHUDChatAnnounce announce;
        if (_stockAnnounce.First is { } stocked)
        {
            announce = stocked.Value;
            _stockAnnounce.RemoveFirst();
        }
        else announce = Place(_announceView.CopyObject(_announceView.Object.Parent));
        announce.Object.SetActive(true);
        announce.SetAnnounce(icon, text, _annouceTime);
        announce.SetPosition(Slot(_viewAnnounce.Count));
        _viewAnnounce.AddLast(announce);
        PlaySE(s => s.Say);
    }

    GameHUDChatAnnounce Place(GameHUDChatAnnounce made)
    {
        var template = _announceView!.Object;
        (made.Object.LocalPosition, made.Object.LocalRotation, made.Object.LocalScale) = (template.LocalPosition, template.LocalRotation, template.LocalScale);
        return made;
    }

    /// <summary>The stack slot's place, slot 0 at the template's, each the next one space on, scaled as the template is.</summary>
    Vector2 Slot(int index)
    {
        var template = _announceView!;
        var space = new Vector2(_annouceSpace.X, _annouceSpace.Y) * index * template.Object.LocalScale.Y;
        return template.Position2D + space;
    }

    void UpdateAnnounces()
    {
        var gone = false;
        var node = _viewAnnounce.First;
        while (node is not null)
        {
            var next = node.Next;
            if (node.Value.ViewUpdate())
            {
                node.Value.Object.SetActive(false);
                _stockAnnounce.AddLast(node.Value);
                _viewAnnounce.Remove(node);
                gone = true;
            }
            node = next;
        }
        if (!gone) return;
        var i = 0;
        foreach (var announce in _viewAnnounce) announce.MovePosition(Slot(i++));
    }

    /// <summary>Forgets what an earlier match filled in: the phrases' names of the rivals and the messages' index.</summary>
    public void ResetData()
    {
        _chatData?.ClearExchangeString();
        _systemMessageData?.ResetData();
    }

    static void PlaySE(Func<GameAudioChatSettings, AudioClip?> clip)
    {
        if (GameAudioManager.Instance is { } audio) audio.PlaySE(clip(audio.SE.IN.Chat));
    }
}
