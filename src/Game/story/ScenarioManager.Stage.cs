using System.Reflection;
using Tamsel.Engine;

namespace tamsel;

// The story stage: stands that hold characters and their balloons, effect positions, the picture panel, canvas
// events, and the sounds a row names by path.
public sealed partial class ScenarioManager
{
    /// <summary>One stand: at most one character, and its expression balloon.</summary>
    public sealed class LayoutLocationInfo
    {
        internal readonly SceneObject _root;
        internal int _charaID = -1;
        internal SceneObject_Assets? _charaAsset;
        internal SceneObject? _character;
        internal SceneObject? _expression;

        public LayoutLocationInfo(SceneObject root)
        {
            _root = root;
            root.LocalScale = System.Numerics.Vector3.One;
            Clear();
        }

        public int CharaID => _charaID;
        public SceneObject? Character => _character is { IsDestroyed: false } c ? c : null;
        public SceneObject? Expression => _expression;

        public void Clear()
        {
            // The template stays named: a figure still on its way arrives on the hidden stand all the same.
            RemoveCharacter();
            Utility.DestroyChildren(_root);
            _root.SetActive(false);
            _expression = null;
            _charaID = -1;
        }

        void RemoveCharacter()
        {
            if (_character is { IsDestroyed: false } character) character.Destroy();
            _character = null;
        }

        /// <summary>A character made from a loadable template; it appears when its instance arrives, unless a later request came first.</summary>
        public void SetCharacter(int charaID, SceneObject_Assets charaAsset, float scale)
        {
            RemoveCharacter();
            _charaID = charaID;
            _charaAsset = charaAsset;
            charaAsset.LoadAsync(loaded =>
            {
                if (_charaAsset != charaAsset || loaded.Ref is not { } template) return;
                SetCharacter_Internal(template.Instantiate(_root.World, _root), scale);
            });
        }

        /// <summary>A character copied at once from a model.</summary>
        public void SetCharacter(int charaID, Template chara, float scale)
        {
            RemoveCharacter();
            _charaAsset = null;
            _charaID = charaID;
            SetCharacter_Internal(chara.Instantiate(_root.World, _root), scale);
        }

        void SetCharacter_Internal(SceneObject chara, float scale)
        {
            _character = chara;
            chara.SetParent(_root, keepWorldPose: false);
            chara.LocalPosition = default;
            chara.LocalRotation = System.Numerics.Quaternion.Identity;
            chara.LocalScale *= scale;
            chara.AddComponent<ScenarioAnimation>();
            // Match effects such as walking dust have no place on the story stage.
            foreach (var particles in chara.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
                particles.Object.SetActive(false);
        }

        public void SetExpression(SceneObject template)
        {
            if (_expression is { IsDestroyed: false } old) old.Destroy();
            _expression = template.Copy(_root);
            _expression.LocalScale = template.LocalScale;
        }
    }

    /// <summary>One effect position and the effects that run there, oldest first.</summary>
    public sealed class EffectLocationInfo
    {
        internal readonly SceneObject _root;
        internal readonly LinkedList<EffectInfo> _infos = [];

        public EffectLocationInfo(SceneObject root)
        {
            _root = root;
            Clear();
        }

        public int Count => _infos.Count;

        public void Clear()
        {
            foreach (var info in _infos) info.Clear();
            Utility.DestroyChildren(_root);
            _infos.Clear();
        }

        /// <summary>Starts an effect that plays its animation that many times, or stays until cleared for 0 or less.</summary>
        public void AddEffect(SceneObject_Assets effectAsset, int loop) =>
            effectAsset.LoadAsync(loaded =>
            {
                if (loaded.Ref is { } template) _infos.AddLast(new EffectInfo(effectAsset, template.Instantiate(_root.World, _root), loop));
            });

        /// <summary>Drops the effects that are gone or have played their count.</summary>
        public void UpdateInfos()
        {
            for (var node = _infos.First; node is not null;)
            {
                var next = node.Next;
                if (!node.Value.Update())
                {
                    node.Value.Clear();
                    _infos.Remove(node);
                }
                node = next;
            }
        }

        public sealed class EffectInfo
        {
            internal SceneObject_Assets? _asset;
            internal SceneObject? _object;
            internal Animator? _animator;
            internal int _layerIndex = -1;
            internal readonly int _loops;

            public EffectInfo(SceneObject_Assets asset, SceneObject obj, int loop)
            {
                _asset = asset;
                _object = obj;
                obj.SetActive(true);
                _loops = loop;
            }

            /// <summary>True while the effect lives: it has not played its count yet, or it has none.</summary>
            public bool Update()
            {
                if (_object is not { IsDestroyed: false } obj) return false;
                if (_loops <= 0) return true;
                _animator ??= obj.GetComponentInChildren<Animator>();
                if (_animator is null || _animator.Controller is null) return true;
                if (_layerIndex < 0) _layerIndex = _animator.GetLayerIndex(BaseLayer);
                if (_layerIndex < 0) return true;
                return _animator.GetCurrentState(_layerIndex).NormalizedTime < _loops;
            }

            public void Clear()
            {
                if (_object is { IsDestroyed: false } obj) obj.Destroy();
                _asset = null;
                _object = null;
                _animator = null;
            }
        }
    }

    /// <summary>The stand of that name, or null.</summary>
    public LayoutLocationInfo? StandAt(string name) => _charaRoots.GetValueOrDefault(name);

    /// <summary>Lets a picture go; the one on show is then no longer current.</summary>
    public void ReleaseScenarioPicture(Sprite_Assets? asset)
    {
        if (asset is null) return;
        asset.Release();
        if (asset == _currentSprites) _currentSprites = null;
    }

    IEnumerator<Wait> OnLoadSpriteAsset(int index)
    {
        ReleaseScenarioPicture(_currentSprites);
        if (index < 0) yield break;
        var reference = index < _scenarioSprites.Length ? _scenarioSprites[index] : null;
        if (!Utility.IsExistAssetReference(reference)) yield break;
        _currentSprites = reference!;
        reference!.LoadAsync();
        while (reference.Ref is null)
        {
            // A later picture row took the panel over: this one is no longer wanted.
            if (reference != _currentSprites) yield break;
            yield return Wait.Frame;
        }
        if (reference != _currentSprites)
        {
            ReleaseScenarioPicture(reference);
            yield break;
        }
        _isPicture = true;
        _onePictureRoot?.SetActive(!_isPause);
        if (_onePictureImage is not null) _onePictureImage.Sprite = reference.Ref;
    }

    /// <summary>Shows the canvas event of that id and hides the others; its animator, or null.</summary>
    public Animator? CallCanvasEvent(int eventID)
    {
        var number = eventID - _canvasEventID;
        SceneObject? shown = null;
        for (var i = 0; i < _canvasEvents.Length; i++)
        {
            if (_canvasEvents[i] is not { } entry) continue;
            entry.SetActive(i == number);
            if (i == number) shown = entry;
        }
        return shown?.GetComponent<Animator>();
    }

    /// <summary>
    /// What a sound row's path names, read from the root property by property ("Scenario.SE05"): a clip or a
    /// loadable clip reference; null, with a warning, for a path that leads nowhere else.
    /// </summary>
    public object? GetScenarioSoundClip(ScenarioData.ScenarioDataUnit row, object root)
    {
        if (row._data00.Trim().Length == 0)
        {
            World.Log.Warning(row._data00 + " : 指定された場所にデータが設定されていない");
            return null;
        }
        object? current = root;
        foreach (var part in row._data00.Split('.'))
        {
            try
            {
                var property = current!.GetType().GetProperty(part, BindingFlags.Public | BindingFlags.Instance);
                current = property?.GetIndexParameters().Length == 0 ? property.GetValue(current) : null;
            }
            catch (Exception e)
            {
                // A getter that throws reaches us wrapped; its own words say what went wrong.
                var reason = e is TargetInvocationException { InnerException: { } inner } ? inner.Message : e.Message;
                World.Log.Warning(reason + " : " + part + " : " + row._data00 + " : がみつからない");
                return null;
            }
            if (current is null)
            {
                World.Log.Warning(part + " : " + row._data00 + " : がみつからない");
                return null;
            }
        }
        if (current is AudioClip or AudioClip_Assets) return current;
        World.Log.Warning(row._data00 + " : 指定されたものが AudioClip および Audio Asset じゃない");
        return null;
    }
}
