using System.Globalization;
using Slotfire.Game.Core;
using Slotfire.Runtime.Animation;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Combat;

/// <summary>
/// A combatant's heal and armor effect. Heals (modes 0 and 1) restore health with a particle burst;
/// armor (mode 2) takes its value off every hit for a number of seconds, and further armor while it
/// is up adds both its time and its value, with one more visible piece each.
/// </summary>
public sealed class HealController : Component
{
    private EntityController? thisController;

    private Module? curMod;

    /// <summary>Element 0 plays for a heal of mode 0, element 1 for mode 1.</summary>
    public ParticleEffect[] healParticles = Array.Empty<ParticleEffect>();

    /// <summary>Where armor pieces are placed.</summary>
    public Transform? correctSpotForParticles;

    /// <summary>One visible armor piece.</summary>
    public Template? armorTemplate;

    private readonly List<SceneObject> armaments = new(ReadyPieces);

    // Pieces made before and hidden since, shown again for later armor instead of built anew.
    private readonly Stack<SceneObject> _sparePieces = new();

    /// <summary>Pieces made ready with the scene, enough for the armor a fight usually stacks.</summary>
    internal const int ReadyPieces = 3;

    /// <summary>First frame: makes the first few armor pieces, hidden, so armor in a fight builds nothing.</summary>
    protected override void OnStart()
    {
        if (armorTemplate is null)
            return;
        for (var i = 0; i < ReadyPieces; i++)
        {
            var piece = Instantiate(armorTemplate, Transform);
            // Bound now and stopped: the piece's gleam starts over whenever the piece is shown.
            if (piece.GetComponent<AnimationPlayer>() is { } gleam)
            {
                gleam.PlayOnStart = false;
                gleam.Play();
                gleam.Stop();
            }
            Hide(piece);
        }
    }

    /// <summary>True while armor is up; raising it from anywhere starts the countdown from this frame.</summary>
    public bool isArmored
    {
        get => _armored;
        set
        {
            _armored = value;
            if (value)
                Dormant = false;
        }
    }

    private bool _armored;

    /// <summary>Taken off every hit while armored: the sum of the armor values used since it went up.</summary>
    public float damageBlocking;

    /// <summary>Seconds of armor left; keeps its last value once the armor is down.</summary>
    public float armoredTimeLeft;

    /// <summary>A heal or armor module: the effect chosen by its mode.</summary>
    public void init(EntityController controller, Module mod)
    {
        thisController = controller;
        curMod = mod;
        var data = mod.moduleData;
        switch (data.mode)
        {
            case 0:
            case 1:
                RestartParticles(data.mode);
                var before = thisController.GetEntityHP();
                thisController.HealLifePoints(data.damage);
                thisController.Tell(OutcomeKind.Healed, thisController.GetEntityHP() - before, mod, controller);
                break;
            case 2:
                AddArmor(data);
                thisController.Tell(OutcomeKind.ArmorGained, data.damage, mod, controller);
                break;
        }
    }

    private void RestartParticles(int index)
    {
        if (healParticles is null || index >= healParticles.Length || !healParticles[index].IsAlive())
        {
            Log.Error($"{SceneObject.Name}: no heal particle effect {index}; the heal is not shown");
            return;
        }
        healParticles[index].Stop();
        healParticles[index].Play();
    }

    private void AddArmor(ModuleData data)
    {
        AddArmorPiece();
        isArmored = true;
        var duration = ArmorDuration(data);
        if (armoredTimeLeft <= 0)
            armoredTimeLeft = duration;
        else
            armoredTimeLeft += duration;
        damageBlocking += data.damage;
    }

    private void AddArmorPiece()
    {
        if (armorTemplate is null)
        {
            Log.Error($"{SceneObject.Name}: no armor template; the armor is not shown");
            return;
        }
        SceneObject piece;
        if (TakeSparePiece() is { } spare)
        {
            piece = spare;
            if (piece.GetComponent<SpriteRenderer>() is { } renderer)
                renderer.Visible = true;
            piece.GetComponent<AnimationPlayer>()?.Play();
        }
        else
        {
            piece = Instantiate(armorTemplate, Transform);
        }
        if (correctSpotForParticles is not null)
            piece.Transform.Position = correctSpotForParticles.Position;
        armaments.Add(piece);
    }

    /// <summary>
    /// The armor's seconds, written in the module's animation name. Data files are written the same
    /// way on every machine, so the number is read with the invariant culture: "2.5" is two and a
    /// half seconds under any locale. Anything else is a data mistake and adds no time.
    /// </summary>
    private float ArmorDuration(ModuleData data)
    {
        if (float.TryParse(data.animName, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && float.IsFinite(seconds))
            return seconds;
        Log.Error($"armor module \"{data.modName}\": duration \"{data.animName}\" is not a number; it adds no armor time");
        return 0;
    }

    /// <summary>Every frame of armor: counts it down and takes it off, pieces and all, when its time is up.</summary>
    protected override void OnUpdate()
    {
        if (!_armored)
        {
            // Nothing to count until armor goes up again.
            Dormant = true;
            return;
        }
        armoredTimeLeft -= Clock.DeltaTime;
        if (armoredTimeLeft > 0)
            return;
        isArmored = false;
        damageBlocking = 0;
        foreach (var piece in armaments)
            Hide(piece);
        armaments.Clear();
    }

    /// <summary>Takes a piece off show and keeps it for later armor.</summary>
    private void Hide(SceneObject piece)
    {
        if (!piece.IsAlive())
            return;
        if (piece.GetComponent<SpriteRenderer>() is { } renderer)
            renderer.Visible = false;
        piece.GetComponent<AnimationPlayer>()?.Stop();
        _sparePieces.Push(piece);
    }

    private SceneObject? TakeSparePiece()
    {
        while (_sparePieces.Count > 0)
        {
            var piece = _sparePieces.Pop();
            if (piece.IsAlive() && piece.Transform.Parent == Transform)
                return piece;
        }
        return null;
    }

    /// <summary>For tests and tools: the armor pieces on show.</summary>
    internal int ArmorPieces => armaments.Count;

    /// <summary>For tests and tools: the last heal or armor module and its combatant.</summary>
    internal (EntityController? Owner, Module? Module) Last => (thisController, curMod);
}
