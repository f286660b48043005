using Tamsel.Engine;

namespace tamsel;

public partial class StageManager
{
    /// <summary>
    /// One cell of the grid. The fields that change during play are single words, so the computer player's
    /// worker may copy a cell without a lock and take what it reads as a hint.
    /// </summary>
    [Serializable]
    public sealed class MeasureInfo
    {
        internal EMeasureType _measureType = EMeasureType.Type_Normal;
        internal ESideType _side = ESideType.Type_Num;

        /// <summary>For a placed measure, its owner's play index (255 for the stage or a dying minion).</summary>
        internal float _parameter;

        internal SceneObject? _tile;
        internal SummonUnit? _summonUnit;
        internal TileEffect_Speed? _tileSpeed;

        /// <summary>While a capture tile covers the cell, the cell's own tile, hidden.</summary>
        internal SceneObject? _revertTile;

        /// <summary>
        /// Whether the shown tile is a capture tile. A cell captured again keeps the tile it had before its first
        /// capture, or its lack of one, for the clearing.
        /// </summary>
        internal bool _isCaptureTile;

        internal SceneObject? _warnParticle;
        internal EMeasureType _reservedType = EMeasureType.Type_Num;
        internal ESideType _reservedSide = ESideType.Type_Num;
        internal MeasureUnitBase? _measureUnit;

        public MeasureInfo() { }

        public MeasureInfo(EMeasureType type, ESideType side)
        {
            _measureType = type;
            _side = side;
        }

        /// <summary>What the cell holds, a pending placement first.</summary>
        public EMeasureType MeasureType => _reservedType != EMeasureType.Type_Num ? _reservedType : _measureType;

        public ESideType Side => _reservedType != EMeasureType.Type_Num ? _reservedSide : _side;

        public EMeasureType RawType => _measureType;
        public float Parameter => _parameter;
        public SceneObject? Tile => _tile;
        public SummonUnit? Summon => _summonUnit;
        public TileEffect_Speed? TileSpeed => _tileSpeed;
        public MeasureUnitBase? MeasureUnit => _measureUnit;
        public SceneObject? WarnParticle => _warnParticle;

        public void Reserved(EMeasureType type, ESideType side)
        {
            _reservedType = type;
            _reservedSide = side;
        }

        public void Set(EMeasureType type, ESideType side, float param, MeasureUnitBase? unit)
        {
            _measureUnit = unit;
            _measureType = type;
            _side = side;
            _parameter = param;
            ClearReservation();
        }

        /// <summary>Plain floor of no side. The tile, the summon button, the covered tile and the marker stay.</summary>
        public void Reset() => Set(EMeasureType.Type_Normal, ESideType.Type_Num, 0, null);

        public void SetTile(SceneObject? tile)
        {
            _tile = tile;
            _tileSpeed = tile?.GetComponent<TileEffect_Speed>();
        }

        /// <summary>A wall, or a bound or bomb measure while those are walls rather than landmines.</summary>
        public bool IsBlock()
        {
            var t = MeasureType;
            if (t == EMeasureType.Type_Wall) return true;
            var landMines = GameMeasureSettings.Instance?._isLandMine ?? false;
            return !landMines && t is EMeasureType.Type_Bound or EMeasureType.Type_Bomb;
        }

        public bool IsChangeSpeed() => MeasureType is EMeasureType.Type_Accel or EMeasureType.Type_Slow;

        public void SetWarnParticle(SceneObject? warn)
        {
            if (_warnParticle is not null)
            {
                World.Current.Log.Warning("警告用パーティクルが上書きされようとしている");
                _warnParticle.Destroy();
            }
            _warnParticle = warn;
            if (warn is null || _tile is null) return;
            warn.SetParent(_tile, keepWorldPose: false);
            warn.LocalPosition = default;
            warn.LocalRotation = System.Numerics.Quaternion.Identity;
            warn.LocalScale = System.Numerics.Vector3.One;
        }

        internal void DestroyWarnParticle()
        {
            _warnParticle?.Destroy();
            _warnParticle = null;
        }

        /// <summary>Copies what a reader may see: kind, side, owner, tile, pending placement and unit.</summary>
        internal void CopyTo(MeasureInfo outInfo)
        {
            outInfo._measureType = _measureType;
            outInfo._side = _side;
            outInfo._parameter = _parameter;
            outInfo._tile = _tile;
            outInfo._measureUnit = _measureUnit;
            outInfo._reservedType = _reservedType;
            outInfo._reservedSide = _reservedSide;
        }

        void ClearReservation()
        {
            _reservedType = EMeasureType.Type_Num;
            _reservedSide = ESideType.Type_Num;
        }
    }

    /// <summary>One column of the grid: its cells by row, and each side's capture run, settlement and reach effect.</summary>
    [Serializable]
    public sealed class MeasureInfoLine
    {
        internal MeasureInfo[] _line;
        internal int[] _capturedNum = new int[2];
        internal bool[] _settlemented = new bool[2];
        internal ParticleOneshot?[] _reachParticle = new ParticleOneshot?[2];

        /// <summary>A column of <paramref name="size"/> play rows between side B's summon cell (row 0) and side A's.</summary>
        public MeasureInfoLine(int size)
        {
            _line = new MeasureInfo[size + 2];
            _line[0] = new MeasureInfo(EMeasureType.Type_Summon, ESideType.Type_B);
            for (var i = 1; i <= size; i++) _line[i] = new MeasureInfo(EMeasureType.Type_Normal, ESideType.Type_A);
            _line[size + 1] = new MeasureInfo(EMeasureType.Type_Summon, ESideType.Type_A);
        }

        public int Length => _line.Length;
        public MeasureInfo this[int row] => _line[row];
    }
}
