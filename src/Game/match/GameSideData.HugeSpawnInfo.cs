using System.Numerics;

namespace tamsel;

public sealed partial class GameSideData
{
    /// <summary>A huge-minion spawn point: where it is, its recast time, and whether its huge minion has come.</summary>
    public sealed class HugeSpawnInfo
    {
        internal Vector3 _position;
        internal readonly UtilityTimer _repairTime;
        internal bool _isSpawn;

        public HugeSpawnInfo(Vector3 position, float repairTime)
        {
            _position = position;
            _repairTime = new UtilityTimer(repairTime);
            GameUIManager.Instance?.CreateGaugeHugeRepair(this);
        }

        public Vector3 Position => _position;
        public UtilityTimer RepairTime => _repairTime;
        public bool IsSpawn => _isSpawn;
    }
}
