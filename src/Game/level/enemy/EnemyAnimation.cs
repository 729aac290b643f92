using Engine;
using Engine.Animation;

/// <summary>Feeds the enemy's animator with how fast its agent walks.</summary>
public class EnemyAnimation : Component
{
    public Animator? anim;
    public EnemyChase? enemyChase;

    protected override void Update()
    {
        if (anim == null || enemyChase == null) return;
        anim.SetFloat(AnimNames.InputMagnitude, enemyChase.GetSpeed());
    }
}
