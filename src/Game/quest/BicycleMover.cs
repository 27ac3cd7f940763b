/*
 * Moves the bicycle by writing its rigid body's velocity. Bicycle.ReadyForQuest adds the
 * component, calls Initialize and then sets the state to Moving; steps run only while
 * EnablePhysics is also true. Input calls merely start a jump or note a release, and JumpStep
 * carries the jump on from there. The speed pickup swaps MaxVelocityX and ForceX for prepared
 * values until its time runs out.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Shared;

namespace Game;

/// <summary>
/// Rides the bicycle body to the right through its rigid body: pushes it toward the top speed of the rig's SPD, runs
/// the jump with its variable height and two gravity scales, keeps the rig's animations in step with the speed, drags
/// the basket along and runs the speed pickup. Works per physics step; velocities in world units per second.
/// </summary>
public sealed class BicycleMover : Component
{
    /// <summary>
    /// Init and Ready do nothing in a physics step. Finished still runs the jump and basket steps,
    /// so a bicycle that clears the goal in mid-air can land with its basket.
    /// </summary>
    public enum State { Init = 0, Ready = 1, Moving = 2, Finished = 3 }

    /// <summary>The speed pickup's values, fixed for the quest, and its running time.</summary>
    public sealed class AccelerateItemData
    {
        public int SPD;
        public float MaxVelocityX;
        public float ForceX;
        public bool isUsing;
        /// <summary>
        /// Seconds left, not seconds elapsed.
        /// </summary>
        public float time;
    }

    public State state = State.Init;

    /// <summary>The mover does nothing while false (set with the rig's physics).</summary>
    public bool EnablePhysics { get; set; }

    public Bicycle bicycle = null!;
    public Rigidbody2D rb { get; private set; } = null!;
    public QuestScene? quest;
    public MasterData.QuestInfo questInfo = null!;
    public MasterData.BicycleInfo bicycleinfo = null!;

    private ContactFilter2D groundFilter;

    public float MinVelocityX => 0.5f;
    /// <summary>
    /// A gain in velocity per physics step, not a physical force: neither mass nor step length
    /// enters into it.
    /// </summary>
    public float ForceX;
    public float MaxVelocityX;
    public float CurrentVelocity;
    public float JumpImpulseForce;
    public float MinJumpPushTime;

    public bool isJumping;
    public float jumpTime;
    /// <summary>
    /// Remembers an early release until the jump has lasted MinJumpPushTime.
    /// </summary>
    public bool needStopJumpRise;
    public float initialGravityScale;

    public AccelerateItemData accelerateItemData = new();

    /// <summary>
    /// Needs a bicycle whose Player and Rigidbody are set. The order inside matters: questInfo
    /// comes before the speed lookup, and initialGravityScale before ResetJumpValiables, which
    /// writes it back to the body.
    /// </summary>
    public bool Initialize(Bicycle bicycle)
    {
        this.bicycle = bicycle;
        rb = bicycle.Rigidbody;
        var gm = GameManager.Instance;
        // Null when another kind of scene is current; the pickup then changes the speed but leaves
        // the boxes alone.
        quest = SceneManager.Instance.CurrentScene as QuestScene;
        questInfo = gm.MasterData.quest_info;
        bicycleinfo = gm.MasterData.GetBicycleInfo(gm.GameData.GetCurrentFormation().bicycle_id)!;

        // SPD 30 keeps the full mass and 31 halves it, which doubles the take-off speed from the
        // same jump impulse.
        rb.Mass = bicycle.Player.SPD > 30 ? bicycleinfo.player_mass / 2 : bicycleinfo.player_mass;
        rb.GravityScale = bicycleinfo.player_gravity_scale;
        initialGravityScale = rb.GravityScale;
        JumpImpulseForce = bicycleinfo.jump_impulse_force;
        MinJumpPushTime = bicycleinfo.min_jump_push_time;
        ResetMaxVelocityX();
        ForceX = CalcForceX(MaxVelocityX);

        accelerateItemData.MaxVelocityX = MaxVelocityX * questInfo.accelerate_item_rate;
        accelerateItemData.ForceX = CalcForceX(accelerateItemData.MaxVelocityX);
        // One and a half times SPD in whole numbers, rounded down: 7 gives 105 / 10 = 10. It
        // serves only to judge the boxes; the boosted speed comes from accelerate_item_rate.
        accelerateItemData.SPD = bicycle.Player.SPD * 15 / 10;

        groundFilter = new ContactFilter2D();
        groundFilter.SetLayerMask(Layers.GetMask("Ground", "OnewayGround", "BreakableBox"));
        // Accepts contacts whose normal is within 60 degrees of straight up, so touching a wall
        // does not count as standing.
        groundFilter.SetNormalAngle(30, 150);

        ResetJumpValiables();
        state = State.Ready;
        return true;
    }

    public void OnJumpTouching()
    {
        if (state == State.Moving) TryJump();
    }

    /// <summary>
    /// Asks for a shorter jump; JumpStep grants it once the minimum push time has passed, so even a
    /// quick tap gets a minimum rise.
    /// </summary>
    public void OnJumpTouchingEnd()
    {
        if (state == State.Moving && isJumping) needStopJumpRise = true;
    }

    public void TryJump()
    {
        if (isJumping || !IsGrounded()) return;
        // Must precede the next line, since it clears isJumping. It also restores the rising
        // gravity scale.
        ResetJumpValiables();
        isJumping = true;
        SoundManager.Instance.PlaySE(SoundManager.Instance.seRef.se6);
        rb.AddImpulse(new Vector2(0, JumpImpulseForce));
    }

    public bool IsGrounded() => rb.IsTouching(groundFilter);

    /// <summary>
    /// Stops only the sideways motion and keeps the fall. The frozen animations stay frozen because
    /// Finished skips AnimationStep.
    /// </summary>
    public void GameClear()
    {
        rb.Velocity = new Vector2(0, rb.Velocity.Y);
        SetAnimationTimeScale(0);
        state = State.Finished;
    }

    public void SetAnimationTimeScale(float timeScale)
    {
        var list = bicycle.BodyAnimationList;
        for (int i = 0; i < list.Count; i++) list[i].TimeScale = timeScale;
        var rider = bicycle.Player.Rider.BodyAnimation;
        if (rider != null) rider.TimeScale = timeScale;
    }

    /// <summary>
    /// A straight-line estimate that leaves out gravity and contacts: at x = 10 with velocity 5 and
    /// a step of 0.02 it gives 10.1.
    /// </summary>
    public Vector2 SimulateNextPos() => rb.Position + rb.Velocity * Time.FixedDeltaTime;

    /// <summary>
    /// SPD is used directly as the key, so spd_velocities must have an entry for it.
    /// </summary>
    public void ResetMaxVelocityX() => MaxVelocityX = questInfo.spd_velocities[bicycle.Player.SPD];

    /// <summary>
    /// A faster bicycle also speeds up sooner: a top speed of 5 gives 1.1 per step, 10 gives 1.2.
    /// </summary>
    public float CalcForceX(float maxVelocityX) => maxVelocityX / 50f + 1f;

    public void ResetJumpValiables()
    {
        isJumping = false;
        jumpTime = 0;
        needStopJumpRise = false;
        rb.GravityScale = initialGravityScale;
    }

    public void GotAccelerateItem()
    {
        var item = accelerateItemData;
        item.time += questInfo.accelerate_item_duration;
        // A pickup taken during another only adds time; speed and boxes are already set for the
        // boost.
        if (item.isUsing) return;
        item.isUsing = true;
        MaxVelocityX = item.MaxVelocityX;
        ForceX = item.ForceX;
        quest?.Stage?.RecheckBreakableBoxes(item.SPD);
    }

    protected override void OnPhysicsStep()
    {
        if (!EnablePhysics) return;
        switch (state)
        {
            case State.Moving:
                // BasketStep comes after the two steps that change velocity, so its prediction
                // uses their result. New limits from AccelerateItemStep apply from the next step.
                ForwardStep();
                JumpStep();
                AnimationStep();
                BasketStep();
                AccelerateItemStep();
                break;
            case State.Finished:
                JumpStep();
                BasketStep();
                break;
        }
    }

    private void ForwardStep()
    {
        var v = rb.Velocity;
        if (v.X <= MinVelocityX) rb.Velocity = v = new Vector2(MinVelocityX, v.Y);
        // Tests the speed before pushing, so a step may end above the limit and the next one sets
        // it back: with a limit of 5 and a push of 1.1, 4.9 becomes 6, then 5.
        rb.Velocity = v.X <= MaxVelocityX ? v + new Vector2(ForceX, 0) : new Vector2(MaxVelocityX, v.Y);
        CurrentVelocity = rb.Velocity.X;
    }

    private void JumpStep()
    {
        bool grounded = IsGrounded();
        float fall = bicycleinfo.fall_gravity_scale;
        if (isJumping)
        {
            jumpTime += Time.FixedDeltaTime;
            if (rb.Velocity.Y > 0)
            {
                if (needStopJumpRise && jumpTime >= MinJumpPushTime)
                {
                    needStopJumpRise = false;
                    rb.GravityScale = fall;
                }
            }
            else if (rb.GravityScale != fall) rb.GravityScale = fall;
            // The body may still touch the ground just after take-off; waiting out the minimum
            // time keeps that contact from ending the jump at once.
            if (jumpTime >= MinJumpPushTime && grounded) ResetJumpValiables();
        }
        // Pressed to the ground between jumps, so slopes and seams never launch it.
        if (!isJumping && grounded)
        {
            rb.GravityScale = initialGravityScale;
            rb.Velocity = new Vector2(rb.Velocity.X, 0);
        }
    }

    private void AnimationStep() => SetAnimationTimeScale(isJumping ? 0 : rb.Velocity.X * questInfo.anim_timescale_rate);

    private void BasketStep()
    {
        var next = SimulateNextPos();
        bicycle.Basket.ManulFixedUpdatePosition(next.X, next.Y, 0);
    }

    private void AccelerateItemStep()
    {
        var item = accelerateItemData;
        if (!item.isUsing) return;
        item.time -= Time.FixedDeltaTime;
        if (item.time > 0) return;
        // Drops any overrun below zero, so the next pickup gets its full duration.
        item.time = 0;
        item.isUsing = false;
        ResetMaxVelocityX();
        ForceX = CalcForceX(MaxVelocityX);
        quest?.Stage?.ResetBreakableBoxes();
    }
}
