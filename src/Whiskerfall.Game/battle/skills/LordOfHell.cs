using System.Numerics;
using Whiskerfall.Engine.Audio;
using Whiskerfall.Game.Battle.Units;
using Whiskerfall.Game.Battle.World;

namespace Whiskerfall.Game.Battle.Skills;

/// <summary>
/// The lord of hell: it rises beside the hero and slams its trident on the beats of its clip, each "strike"
/// hitting every enemy in battle for a third of the skill's damage; the clip's end takes it away and ends the cast.
/// </summary>
public class LordOfHell : Component
{
    public const string EVENT_STRIKE = "strike";
    public const string CLIP_SUMMON = "summon";
    public const float SHARE = 0.333f;
    public const float SIDE_X = 1.7f;

    public AudioClip? sfxAppear;
    public AudioClip? sfxAttack;
    public SkillAnimator? anim;
    public SkBehaviour_62_LordOfHell? skBehaviour;

    private readonly List<BaseUnit> _enemies = new();

    public GameObject Holder => Transform.Parent?.GameObject ?? GameObject;

    public void Initialize(SkBehaviour_62_LordOfHell owner)
    {
        skBehaviour = owner;
        SkillBehaviourExtensions.BindSummon(GameObject, Holder, anim, OnClipEvent, OnClipComplete);
    }

    public void Active()
    {
        var hero = skBehaviour?.hero;
        if (hero == null) return;
        var p = hero.Transform.Position;
        skBehaviour!.ShowSummon(Holder, anim, new Vector3(p.X + SIDE_X, p.Y, p.Z), sfxAppear);
    }

    /// <summary>One strike: the same third of the skill's blow for every enemy in battle.</summary>
    public void ApplyDamage()
    {
        var owner = skBehaviour;
        if (owner == null) return;
        var attack = owner.GetAttackData();
        attack.MultiplyDamage(SHARE);
        owner.StrikeAllEnemies(_enemies, attack);
        owner.PlaySfx(sfxAttack);
        SkillBehaviourExtensions.Shake(CameraShakeType.Medium);
    }

    public void Deactive()
    {
        Holder.SetActive(false);
        skBehaviour?.Complete();
    }

    private void OnClipEvent(string name)
    {
        if (name == EVENT_STRIKE) ApplyDamage();
    }

    private void OnClipComplete(string clip)
    {
        if (clip == CLIP_SUMMON) Deactive();
    }
}
