using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;

namespace Game;

/// <summary>
/// The cat-attack templates, one per cat skill at "CatAttacks/" + skill id. A template's position is the attack's
/// offset from the cat's body; its rig is drawn around the point the variant pins its collider to.
/// </summary>
public static class CatAttackContent
{
    public const string RigFolder = "Rigs/CatAttacks/";

    public static void Register(Runtime runtime)
    {
        // Templates are scaled up from their rigs: the fitted colliders divide the scale out again.
        // The bark bursts up and forward out of the basket.
        Add<CatDogAttack, BoxCollider2D>(runtime, "skill_cat_dog", new Vector3(0.2f, 0.25f, 0), 1.4f);
        // The swipe starts just in front of the cat's face.
        Add<CatKuronekoAttack, BoxCollider2D>(runtime, "skill_cat_kuroneko", new Vector3(0.3f, 0.4f, 0), 1.4f);
        // The yarn ball leaves from the cat's paws.
        Add<CatFenwhiskAttack, BoxCollider2D>(runtime, "skill_cat_fenwhisk", new Vector3(0.3f, 0.3f, 0), 1.35f);
        // The roar spreads around a point ahead of the bicycle.
        Add<CatTigerAttack, CircleCollider2D>(runtime, "skill_cat_tiger", new Vector3(1.8f, 0.5f, 0), 1.3f);
        // Each wool shot places itself; this is only where it rests.
        Add<CatSheepAttack, CircleCollider2D>(runtime, "skill_cat_sheep", CatSheepAttack.AppearLocalPosition, 1.3f);
    }

    private static void Add<TAttack, TCollider>(Runtime runtime, string skill, Vector3 offset, float scale)
        where TAttack : CatAttackBase, new()
        where TCollider : Collider2D, new()
    {
        runtime.Assets.RegisterTemplate(CatAttackManager.ResourcesPath + skill, () =>
        {
            var o = new SceneObject(skill);
            o.Transform.LocalPosition = offset;
            o.Transform.LocalScale = new Vector3(scale);
            // Moved only by its container: kinematic, so it meets runners and boss parts as a trigger.
            var body = o.AddComponent<Rigidbody2D>();
            body.BodyType = RigidbodyType2D.Kinematic;
            body.GravityScale = 0;
            var renderer = o.AddComponent<SkeletonRenderer>();
            renderer.SortingLayerName = "Effects";
            var skeleton = o.AddComponent<SkeletonAnimation>();
            skeleton.SkeletonDataPath = RigFolder + skill;
            skeleton.Loop = false;
            var collider = o.AddComponent<TCollider>();
            collider.IsTrigger = true;
            o.AddComponent<TAttack>();
            return o;
        });
    }
}
