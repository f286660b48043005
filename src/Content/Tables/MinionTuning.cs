/*
 * Builds the tuning components of a match scene from one YAML file. Read wraps the parsed file,
 * and AddTo then calls the Add methods, each of which puts a new child object under the parent and
 * fills its component in the callback given to AddComponent. Fields are optional throughout: a
 * value left out of the file keeps what the component started with. Ranges are not judged here but
 * in MinionTuningCheck, which reads the same file.
 */
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Tables;

/// <summary>
/// The minion tuning read from the content folder, and the match scene's tuning components built from it: the
/// minions' base settings, a settings component for each kind, the link summons, the automatic waves and the
/// huge minion.
/// </summary>
public sealed class MinionTuning
{
    /// <summary>
    /// MinionTuningCheck uses this path as well, both to load the tuning and to name the file in
    /// its faults.
    /// </summary>
    public const string File = "tuning/minions.yaml";

    /// <summary>
    /// The parsed rows are held as they are and only read by the Add methods, so one instance can
    /// fill several scenes.
    /// </summary>
    public required MinionTuningFile Tuning { get; init; }

    /// <summary>
    /// A missing file raises a ContentException from Require, so an instance made here has a file
    /// behind it.
    /// </summary>
    public static MinionTuning Read(ContentFolder content) => new() { Tuning = DesignTables.Require<MinionTuningFile>(content, File) };

    /// <summary>Adds every minion tuning component of a match scene under the parent, the waves only when the file has them.</summary>
    public void AddTo(SceneObject parent)
    {
        AddMinionBase(parent);
        AddBuildups(parent);
        AddLinkSummon(parent);
        AddHuge(parent);
        // Without a waves section no MinionSpawner object is made at all, which differs from a
        // spawner left on its defaults.
        if (Tuning.Waves is not null) AddWaves(parent);
    }

    /// <summary>
    /// Returns the new component so that a caller can use this part without the rest of AddTo.
    /// </summary>
    public GameMinionBaseSettings AddMinionBase(SceneObject parent) =>
        new SceneObject(parent.World, "GameMinionBaseSettings", parent).AddComponent<GameMinionBaseSettings>(s =>
        {
            var r = Tuning.Base;
            // Every line follows one rule: null in the row means the field was left out, so the
            // component's own value is assigned back to it. A written 0 is not null and does
            // replace the default.
            s._summonPoint = r.SummonPoint ?? s._summonPoint;
            s._moveSpeed = r.MoveSpeed ?? s._moveSpeed;
            s._rotateSpeed = r.RotateSpeed ?? s._rotateSpeed;
            s._startWait = r.StartWait ?? s._startWait;
            s._stunnedTime = r.StunnedTime ?? s._stunnedTime;
            s._reducePower = r.ReducePower ?? s._reducePower;
            // The flags are nullable too, so an explicit false in the file switches off a default
            // of true, while leaving the flag out changes nothing.
            s._isDirectDeath = r.DirectDeath ?? s._isDirectDeath;
            s._isSetoff = r.Setoff ?? s._isSetoff;
            s._collisionType = r.CollisionType ?? s._collisionType;
            s._deathPutDelay = r.DeathPutDelay ?? s._deathPutDelay;
            s._isPriorityCapture = r.PriorityCapture ?? s._isPriorityCapture;
            s._buildupLimitType = r.BuildupLimitType ?? s._buildupLimitType;
            s._buildupLimitCount = r.BuildupLimitCount ?? s._buildupLimitCount;
            s._isBuildupLimitMulti = r.BuildupLimitMulti ?? s._isBuildupLimitMulti;
            s._isBuildupLimitNormal = r.BuildupLimitNormal ?? s._isBuildupLimitNormal;
            s._isLimitNormal = r.LimitNormal ?? s._isLimitNormal;
            s._isCurrentPosParticle = r.CurrentPosParticle ?? s._isCurrentPosParticle;
            s._minionLineType = r.MinionLineType ?? s._minionLineType;
            s._isMinionLineHuge = r.MinionLineHuge ?? s._isMinionLineHuge;
        });

    /// <summary>The kinds' settings, each on a child object named for its kind.</summary>
    public MinionBuildupSettings AddBuildups(SceneObject parent)
    {
        // The host carries the component that points to the kinds' settings, and the kinds become
        // children of this host rather than of the parent.
        var host = new SceneObject(parent.World, "MinionBuildupSettings", parent);
        var settings = host.AddComponent<MinionBuildupSettings>();
        var rows = Tuning.Kinds;
        // The type argument decides which fields of the row are used, since Kind switches on it.
        // Both hummers share one settings class, as do sakushi and stop, but each call makes a
        // separate component, so their values stay independent. A new kind needs a line here, and
        // a case in Kind if it has fields of its own.
        settings._buildupSettings_Normal = Kind<Character_Minion_BuildupSettings>(host, "normal", rows.Normal);
        settings._buildupSettings_Dash = Kind<Character_Minion_DashSettings>(host, "dash", rows.Dash);
        settings._buildupSettings_HummmerK = Kind<Character_Minion_HummerSettings>(host, "hummer_k", rows.HummerK);
        settings._buildupSettings_HummmerS = Kind<Character_Minion_HummerSettings>(host, "hummer_s", rows.HummerS);
        settings._buildupSettings_Shy = Kind<Character_Minion_ShySettings>(host, "shy", rows.Shy);
        settings._buildupSettings_Sakushi = Kind<Character_Minion_TacticianSettings>(host, "sakushi", rows.Sakushi);
        settings._buildupSettings_Fuselet = Kind<Character_Minion_BomberSettings>(host, "fuselet", rows.Fuselet);
        settings._buildupSettings_Tough = Kind<Character_Minion_DurableSettings>(host, "tough", rows.Tough);
        settings._buildupSettings_Ghost = Kind<Character_Minion_GhostSettings>(host, "ghost", rows.Ghost);
        settings._buildupSettings_Spring = Kind<Character_Minion_BoundSettings>(host, "spring", rows.Spring);
        settings._buildupSettings_Stop = Kind<Character_Minion_TacticianSettings>(host, "stop", rows.Stop);
        return settings;
    }

    /// <summary>
    /// Creates the child and its component whether or not the row exists, so the references set in
    /// AddBuildups are filled for absent kinds too.
    /// </summary>
    static T Kind<T>(SceneObject host, string name, MinionKindRow? row) where T : Character_Minion_BuildupSettings, new() =>
        new SceneObject(host.World, name, host).AddComponent<T>(s =>
        {
            // A kind without a row keeps all its defaults. MinionTuningCheck reports such a kind
            // as a fault, but building the scene does not stop for it.
            if (row is null) return;
            // These three fields belong to the base settings class, so they apply to every kind
            // before the switch looks at the particular one.
            s._chargeTime = row.ChargeTime ?? s._chargeTime;
            s._limitedCount = row.LimitedCount ?? s._limitedCount;
            s._blowRange = row.BlowRange ?? s._blowRange;
            // Selects on the component's actual type to reach the fields that only its class has.
            // The normal kind uses the base class itself, matches no case and ends with the three
            // shared fields. A field set for the wrong kind is passed over silently here and is
            // reported by MinionTuningCheck.
            switch (s)
            {
                case Character_Minion_TacticianSettings t:
                    t._putMeasureType = row.PutMeasureType ?? t._putMeasureType;
                    // ToArray gives the component an array of its own, apart from the parsed list.
                    // A missing list keeps the default array, while an empty one replaces it with
                    // an empty array.
                    t._putParameter = row.PutParameter?.ToArray() ?? t._putParameter;
                    t._measureTime = row.MeasureTime ?? t._measureTime;
                    break;
                // Takes the same measure fields as the case above and adds the number of measures
                // to put.
                case Character_Minion_BomberSettings b:
                    b._putMeasureType = row.PutMeasureType ?? b._putMeasureType;
                    b._putMeasureNum = row.PutMeasureNum ?? b._putMeasureNum;
                    b._putParameter = row.PutParameter?.ToArray() ?? b._putParameter;
                    b._measureTime = row.MeasureTime ?? b._measureTime;
                    break;
                case Character_Minion_DashSettings d:
                    d._startWaitTime = row.StartWaitTime ?? d._startWaitTime;
                    d._dashScale = row.DashScale ?? d._dashScale;
                    d._animationSpeed = row.AnimationSpeed ?? d._animationSpeed;
                    // The row has a single collision type field, read both here and in the hummer
                    // case, so a change to its type touches both.
                    d._collisionType = row.CollisionType ?? d._collisionType;
                    d._refrectionSide = row.RefrectionSide ?? d._refrectionSide;
                    break;
                case Character_Minion_DurableSettings t:
                    t._durable = row.Durable ?? t._durable;
                    t._equipmentJointName = row.EquipmentJointName ?? t._equipmentJointName;
                    t._uncontinueCollisionTime = row.UncontinueCollisionTime ?? t._uncontinueCollisionTime;
                    break;
                case Character_Minion_GhostSettings g:
                    g._invinciblyNum = row.InvinciblyNum ?? g._invinciblyNum;
                    g._takeAttackCount = row.TakeAttackCount ?? g._takeAttackCount;
                    g._takeDurable = row.TakeDurable ?? g._takeDurable;
                    break;
                case Character_Minion_HummerSettings h:
                    h._attackRange = row.AttackRange ?? h._attackRange;
                    h._damagedBlock = row.DamagedBlock ?? h._damagedBlock;
                    h._collisionType = row.CollisionType ?? h._collisionType;
                    h._attackDurable = row.AttackDurable ?? h._attackDurable;
                    break;
                case Character_Minion_ShySettings y:
                    y._visibleTime = row.VisibleTime ?? y._visibleTime;
                    y._invisibleTime = row.InvisibleTime ?? y._invisibleTime;
                    y._isIgnoreObject = row.IgnoreObject ?? y._isIgnoreObject;
                    y._isIgnoreBlock = row.IgnoreBlock ?? y._isIgnoreBlock;
                    y._isIgnorePlayer = row.IgnorePlayer ?? y._isIgnorePlayer;
                    break;
            }
        });

    /// <summary>
    /// The link section is read without a null test, unlike the waves, so its object is always made
    /// and only its single values are optional.
    /// </summary>
    public GameLinkSummonSettings AddLinkSummon(SceneObject parent) =>
        new SceneObject(parent.World, "GameLinkSummonSettings", parent).AddComponent<GameLinkSummonSettings>(s =>
        {
            var r = Tuning.Link;
            s._type = r.Type ?? s._type;
            s._time = r.Time ?? s._time;
            s._reloadTime = r.ReloadTime ?? s._reloadTime;
        });

    public MinionSpawner AddWaves(SceneObject parent) =>
        new SceneObject(parent.World, "MinionSpawner", parent).AddComponent<MinionSpawner>(s =>
        {
            // AddTo calls this only when the section exists. A direct caller may have none, and
            // the empty row then leaves the spawner on its defaults.
            var r = Tuning.Waves ?? new MinionWavesRow();
            s._spawnInterval = r.SpawnInterval ?? s._spawnInterval;
            s._spawnCount = r.SpawnCount ?? s._spawnCount;
            s._spawnWidth = r.SpawnWidth ?? s._spawnWidth;
            s._spawnPattern = r.SpawnPattern ?? s._spawnPattern;
            s._isBuildup = r.Buildup ?? s._isBuildup;
            s._buildupType = r.BuildupType ?? s._buildupType;
        });

    /// <summary>
    /// Follows the same rule of keeping defaults. The huge minion has its own move speed, stun time
    /// and reduce power, separate from those in the base settings.
    /// </summary>
    public MinionHugeSettings AddHuge(SceneObject parent) =>
        new SceneObject(parent.World, "MinionHugeSettings", parent).AddComponent<MinionHugeSettings>(s =>
        {
            var r = Tuning.Huge;
            s._moveSpeed = r.MoveSpeed ?? s._moveSpeed;
            // The size is taken as a vector from CheckSizeVector, while MinionTuningCheck tests
            // the CheckSize list for two numbers of at least 1.
            s._checkSize = r.CheckSizeVector ?? s._checkSize;
            s._initTime = r.InitTime ?? s._initTime;
            s._autoCharge = r.AutoCharge ?? s._autoCharge;
            s._continueType = r.ContinueType ?? s._continueType;
            s._repairTime = r.RepairTime ?? s._repairTime;
            s._strongUnlock = r.StrongUnlock ?? s._strongUnlock;
            s._summonType = r.SummonType ?? s._summonType;
            s._isExitGaugeStop = r.ExitGaugeStop ?? s._isExitGaugeStop;
            s._gaugeType = r.GaugeType ?? s._gaugeType;
            s._isOverDuration = r.OverDuration ?? s._isOverDuration;
            s._isStrong = r.Strong ?? s._isStrong;
            s._weakestDuration = r.WeakestDuration ?? s._weakestDuration;
            s._weakestMove = r.WeakestMove ?? s._weakestMove;
            s._weakestSetoff = r.WeakestSetoff ?? s._weakestSetoff;
            s._crackDamage = r.CrackDamage ?? s._crackDamage;
            s._blockDamage = r.BlockDamage ?? s._blockDamage;
            s._blowRange = r.BlowRange ?? s._blowRange;
            s._stunnedTime = r.StunnedTime ?? s._stunnedTime;
            s._captureNum = r.CaptureNum ?? s._captureNum;
            s._strongCaptureNum = r.StrongCaptureNum ?? s._strongCaptureNum;
            s._isCaptureLine = r.CaptureLine ?? s._isCaptureLine;
            s._reducePower = r.ReducePower ?? s._reducePower;
            s._isSoftCollision = r.SoftCollision ?? s._isSoftCollision;
        });
}
