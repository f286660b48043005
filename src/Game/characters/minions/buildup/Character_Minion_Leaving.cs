using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// A kind that leaves measures where it dies, once: not when it arrives, is taken over, dies touching a huge
/// minion, or when two such minions end each other.
/// </summary>
public abstract class Character_Minion_Leaving<T> : Character_Minion_WithSettings<T> where T : Character_Minion_BuildupSettings
{
    internal bool _isDestroyPut = true;
    internal bool _isPutted;

    public override bool IsDestroyPut => true;

    protected abstract EMeasureType PutMeasureType { get; }
    protected abstract float[] PutParameter { get; }
    protected abstract float MeasureTime { get; }

    public override void ArrivalCapture()
    {
        _isDestroyPut = false;
        base.ArrivalCapture();
    }

    protected override void OnCollisionEnter_Minion(Character_Minion minion, Contact collision)
    {
        if (!IsSetoffWith(minion, collision)) return;
        _isDestroyPut = !minion.IsDestroyPut;
        SendCollisionCharacter(minion);
    }

    /// <summary>A fall puts its measures around the hole, and the later call of the death routine then does nothing.</summary>
    protected internal override void DeathPutMeasure()
    {
        if (_isPutted) return;
        _isPutted = true;
        if (!_isDestroyPut || _isGhosted || _isCollideHuge) return;
        GameManager.Instance?.PutMeasureDeathMinion(this, PutMeasureType, MeasureTime, PutParameter);
    }
}

/// <summary>Leaves a measure on its own cell.</summary>
public sealed class Character_Minion_Tactician : Character_Minion_Leaving<Character_Minion_TacticianSettings>
{
    protected override EMeasureType PutMeasureType => _mySettings?._putMeasureType ?? EMeasureType.Type_Normal;
    protected override float[] PutParameter => _mySettings?._putParameter ?? [];
    protected override float MeasureTime => _mySettings?._measureTime ?? 20;

    public override Vector3[] DeathMeasures() => [Position];
}

/// <summary>Scatters measures over distinct cells of the 3 × 3 block around it.</summary>
public class Character_Minion_Scatter<T> : Character_Minion_Leaving<T> where T : Character_Minion_BomberSettings
{
    const int BlockCells = 9;

    protected override EMeasureType PutMeasureType => _mySettings?._putMeasureType ?? EMeasureType.Type_Normal;
    protected override float[] PutParameter => _mySettings?._putParameter ?? [];
    protected override float MeasureTime => _mySettings?._measureTime ?? 20;

    /// <summary>
    /// Each draw takes a random cell and, when that one is drawn already, the next free one after it; the cells
    /// are listed column by column of the block. In a room the host's draw decides, as its placements alone count.
    /// </summary>
    public override Vector3[] DeathMeasures()
    {
        var count = Math.Clamp(_mySettings?._putMeasureNum ?? 4, 0, BlockCells);
        if (count <= 1) return [Position];
        Span<bool> drawn = stackalloc bool[BlockCells];
        var random = World.Random;
        for (var n = 0; n < count; n++)
        {
            var r = random.Next(BlockCells);
            while (drawn[r]) r = (r + 1) % BlockCells;
            drawn[r] = true;
        }
        var cells = new Vector3[count];
        var i = 0;
        for (var cell = 0; cell < BlockCells; cell++)
            if (drawn[cell]) cells[i++] = Position + new Vector3(cell / 3 - 1, 0, cell % 3 - 1);
        return cells;
    }
}

public sealed class Character_Minion_Bomber : Character_Minion_Scatter<Character_Minion_BomberSettings>;

public sealed class Character_Minion_Bound : Character_Minion_Scatter<Character_Minion_BoundSettings>;
