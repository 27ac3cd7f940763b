/*
 * Runs the screen for choosing a formation and swapping its cat, rider and bicycle.
 * ChangeFormation is the common redraw: the first frame, stepping between formations, and both
 * confirming and cancelling a chooser end there. Each chooser follows one path: OnActivate loads
 * the counter and info from the current formation, stepping moves both, Change draws them, and
 * OnOK writes the id at the counter into the formation. Until OnOK only the counters and info
 * properties have changed, so cancelling has no saved id to restore. The cat chooser also runs a
 * repeating attack preview, which is restarted for each cat drawn.
 */
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.UI;

namespace Game;

/// <summary>
/// The formation editor: one of the ten formations at a time as a live rig preview with its members' names, skills
/// and the bicycle's bars, and a chooser for each member that steps over the unlocked ones. A confirmed choice goes
/// into the save data at once; writing the save is the scene flow's.
/// </summary>
public sealed class UIFormation : Component
{
    /// <summary>
    /// Bounds the search for an unlocked entry, so that stepping ends even when none is found. A
    /// master list with more entries than this could hold an unlocked one that a single press does
    /// not reach.
    /// </summary>
    private const int StepLimit = 11;

    public LoopCounterInt formationIndex = new(0, 0, 0);
    public LoopCounterInt catIndex = new(0, 0, 0);
    public LoopCounterInt riderIndex = new(0, 0, 0);
    public LoopCounterInt bicycleIndex = new(0, 0, 0);

    /// <summary>
    /// Shared by two views: ChangeFormation sets it to the formation's bicycle, the bicycle chooser
    /// to the entry being looked at. Cancelling puts it back through ChangeFormation.
    /// </summary>
    public MasterData.BicycleInfo? BicycleInfo { get; private set; }
    public MasterData.RiderInfo? RiderInfo { get; private set; }
    public MasterData.CatInfo? CatInfo { get; private set; }

    public Label? formationName;
    public Player? player;
    public Label? FormationCatName, FormationCatSkill, FormationRiderName, FormationRiderSkill, FormationCycleName;
    /// <summary>
    /// These bars belong to the formation view and are filled by ChangeFormation; the Formation
    /// bars below are filled by ChangeBicycle inside the chooser.
    /// </summary>
    public UIStatusParam? SelectableATK, SelectableDEF, SelectableSPD;
    public UIStatusParam? FormationATK, FormationDEF, FormationSPD;
    public SceneObject? catLists, riderLists, bicycleLists;
    public SceneObject? catImageRoot, riderImageRoot, bicycleImageRoot;
    public SceneObject? catMotionRoot;
    /// <summary>The cat's skill in the cat chooser.</summary>
    public Label? catSkill;
    public Label? catName, riderName, riderDesc, bicycleName, bicycleDesc;
    /// <summary>The world previews of each chooser (outside the canvas), shown while their chooser is open.</summary>
    public SceneObject? catPreview, riderPreview, bicyclePreview;

    /// <summary>
    /// The running preview loop, kept so that ChangeCatAttack can stop it before starting one for
    /// another body.
    /// </summary>
    private Routine? catAttackRoutine;
    private readonly WaitSeconds attackPause = new(0.1f);

    private static GameManager Gm => GameManager.Instance;
    private static MasterData Master => Gm.MasterData;
    private static GameData Data => Gm.GameData;

    /// <summary>
    /// Looked up anew on each read, so it follows formationIndex. The OnOK methods assign ids
    /// through it and thereby change the list's own entry.
    /// </summary>
    public GameData.Formation CurrentFormation => Data.FormationList[formationIndex.Value];

    /// <summary>Whether a chooser panel is open (the rig preview is hidden then).</summary>
    public bool ChooserOpen => catLists is { ActiveSelf: true } || riderLists is { ActiveSelf: true } || bicycleLists is { ActiveSelf: true };

    /// <summary>
    /// Max is the last valid index, not the count: 12 cats give 11. The limits have to be in place
    /// before any stepping, since the counters start out with zeros only.
    /// </summary>
    protected override void OnFirstFrame()
    {
        formationIndex.Max = GameData.FormationLength - 1;
        catIndex.Max = Master.cats.Count - 1;
        riderIndex.Max = Master.riders.Count - 1;
        bicycleIndex.Max = Master.bicycles.Count - 1;
        ChangeFormation();
    }

    /// <summary>Escape or the back button inside a chooser cancels it; answers whether one was open.</summary>
    public bool CancelOpenChooser()
    {
        if (catLists is { ActiveSelf: true }) { OnCancelCat(); return true; }
        if (riderLists is { ActiveSelf: true }) { OnCancelRider(); return true; }
        if (bicycleLists is { ActiveSelf: true }) { OnCancelBicycle(); return true; }
        return false;
    }

    public void PreviousFormation()
    {
        Se8();
        formationIndex.Previous();
        ChangeFormation();
    }

    public void NextFormation()
    {
        Se8();
        formationIndex.Next();
        ChangeFormation();
    }

    public void ChangeFormation()
    {
        // Stepping to another formation is itself a choice: the index goes into the game data
        // here, without any confirmation.
        Data.CurrentFormationIndex = formationIndex.Value;
        var f = CurrentFormation;
        if (player != null)
        {
            // OpenChooser hid the rig, and this is the only place that shows it again. Initialize
            // is repeated on every call because the formation or one of its ids may have changed.
            player.SceneObject.SetActive(true);
            player.Initialize();
        }
        SetText(formationName, f.name);
        SetText(FormationCatName, Gm.GetIDText(f.fenwhisk_id));
        SetText(FormationCatSkill, Gm.GetIDText(Master.GetCatInfo(f.fenwhisk_id)?.skill ?? ""));
        SetText(FormationRiderName, Gm.GetIDText(f.rider_id));
        SetText(FormationRiderSkill, Gm.GetIDText(Master.GetRiderInfo(f.rider_id)?.skill ?? ""));
        SetText(FormationCycleName, Gm.GetIDText(f.bicycle_id));
        BicycleInfo = Master.GetBicycleInfo(f.bicycle_id);
        ShowBars(BicycleInfo, SelectableATK, SelectableDEF, SelectableSPD);
    }

    // Cat chooser.
    public void OnActivateCat()
    {
        OpenChooser(catLists, catPreview);
        // Starts the chooser on the cat the formation already has. The index is used unchecked, so
        // the formation's id must be one that the master list holds.
        catIndex.Value = Master.GetCatIndex(CurrentFormation.fenwhisk_id);
        CatInfo = Master.cats[catIndex.Value];
        ChangeCat();
    }

    public void PreviousCat() => StepCat(back: true);
    public void NextCat() => StepCat(back: false);

    private void StepCat(bool back)
    {
        Se8();
        // Steps before testing, so the cat on show is left even if it is unlocked. With entries 0
        // and 3 unlocked, Next from 0 passes 1 and 2 and stops at 3. A cat without a record in the
        // game data counts as locked.
        for (int i = 0; i < StepLimit; i++)
        {
            Step(catIndex, back);
            CatInfo = Master.cats[catIndex.Value];
            if (Data.GetCatFromId(CatInfo.id)?.unlock == true) break;
        }
        ChangeCat();
    }

    public void ChangeCat()
    {
        if (CatInfo == null) return;
        SetText(catName, Gm.GetIDText(CatInfo.id));
        SetText(catSkill, Gm.GetIDText(CatInfo.skill));
        // The cat is built twice, here for the still image and again in ChangeCatAttack for the
        // motion preview, because an object can hang under only one root.
        if (catImageRoot != null) ChangeSkeletonObject(catImageRoot, Fenwhisk.CreateFenwhiskBody(CatInfo.id));
        ChangeCatAttack(CatInfo.id);
    }

    public void OnOKCat()
    {
        CloseChooser(catLists, catPreview, confirmed: true);
        // Must come before ChangeFormation, which reads the id back to rebuild the rig and the
        // texts.
        CurrentFormation.fenwhisk_id = Master.cats[catIndex.Value].id;
        ChangeFormation();
    }

    public void OnCancelCat()
    {
        // Nothing is written; the redraw that follows is still needed to bring back the rig hidden
        // on opening.
        CloseChooser(catLists, catPreview, confirmed: false);
        ChangeFormation();
    }

    // Rider chooser.
    public void OnActivateRider()
    {
        OpenChooser(riderLists, riderPreview);
        riderIndex.Value = Master.GetRiderIndex(CurrentFormation.rider_id);
        RiderInfo = Master.riders[riderIndex.Value];
        ChangeRider();
    }

    public void PreviousRider() => StepRider(back: true);
    public void NextRider() => StepRider(back: false);

    private void StepRider(bool back)
    {
        Se8();
        for (int i = 0; i < StepLimit; i++)
        {
            Step(riderIndex, back);
            RiderInfo = Master.riders[riderIndex.Value];
            // Same rule as for cats: a missing record is treated as locked, and the search goes on
            // until StepLimit.
            if (Data.GetRiderFromId(RiderInfo.id)?.unlock == true) break;
        }
        ChangeRider();
    }

    public void ChangeRider()
    {
        if (RiderInfo == null) return;
        SetText(riderName, Gm.GetIDText(RiderInfo.id));
        // A rider's description is looked up under its id with a prefix, so rider "x" needs a text
        // "desc_x". Cats show their skill text instead.
        SetText(riderDesc, Gm.GetIDText("desc_" + RiderInfo.id));
        if (riderImageRoot != null) ChangeSkeletonObject(riderImageRoot, Rider.CreateRiderBody(RiderInfo.id));
    }

    public void OnOKRider()
    {
        CloseChooser(riderLists, riderPreview, confirmed: true);
        CurrentFormation.rider_id = Master.riders[riderIndex.Value].id;
        ChangeFormation();
    }

    public void OnCancelRider()
    {
        CloseChooser(riderLists, riderPreview, confirmed: false);
        ChangeFormation();
    }

    // Bicycle chooser.
    public void OnActivateBicycle()
    {
        OpenChooser(bicycleLists, bicyclePreview);
        bicycleIndex.Value = Master.GetBicycleIndex(CurrentFormation.bicycle_id);
        // From here until the chooser closes, BicycleInfo describes the candidate and no longer
        // the formation's bicycle.
        BicycleInfo = Master.bicycles[bicycleIndex.Value];
        ChangeBicycle();
    }

    public void PreviousBicycle() => StepBicycle(back: true);
    public void NextBicycle() => StepBicycle(back: false);

    private void StepBicycle(bool back)
    {
        Se8();
        for (int i = 0; i < StepLimit; i++)
        {
            Step(bicycleIndex, back);
            BicycleInfo = Master.bicycles[bicycleIndex.Value];
            if (Data.GetBicycleFromId(BicycleInfo.id)?.unlock == true) break;
        }
        ChangeBicycle();
    }

    public void ChangeBicycle()
    {
        if (BicycleInfo == null) return;
        SetText(bicycleName, Gm.GetIDText(BicycleInfo.id));
        SetText(bicycleDesc, Gm.GetIDText("desc_" + BicycleInfo.id));
        if (bicycleImageRoot != null) ChangeSkeletonObject(bicycleImageRoot, Bicycle.CreateBicycleBody(BicycleInfo.id));
        ShowBars(BicycleInfo, FormationATK, FormationDEF, FormationSPD);
    }

    public void OnOKBicycle()
    {
        CloseChooser(bicycleLists, bicyclePreview, confirmed: true);
        CurrentFormation.bicycle_id = Master.bicycles[bicycleIndex.Value].id;
        ChangeFormation();
    }

    public void OnCancelBicycle()
    {
        // The redraw after this also resets BicycleInfo to the formation's own bicycle.
        CloseChooser(bicycleLists, bicyclePreview, confirmed: false);
        ChangeFormation();
    }

    // Cat-attack preview.
    public void ChangeCatAttack(string id)
    {
        if (catMotionRoot == null) return;
        var cat = ChangeSkeletonObject(catMotionRoot, Fenwhisk.CreateFenwhiskBody(id));
        var animation = cat.GetComponent<SkeletonAnimation>();
        // The old loop holds the animation of the body just destroyed, so it has to be stopped
        // before it can resume. Without a SkeletonAnimation on the new body no loop is started.
        StopRoutine(catAttackRoutine);
        catAttackRoutine = null;
        if (animation != null) catAttackRoutine = StartRoutine(CatAttackLoop(id, animation));
    }

    /// <summary>
    /// Each round plays the attack animation if the skeleton has it, builds a fresh attack object,
    /// waits for it to finish and pauses for 0.1 seconds. It ends by itself only when no attack can
    /// be made; otherwise ChangeCatAttack stops it.
    /// </summary>
    private IEnumerator CatAttackLoop(string id, SkeletonAnimation cat)
    {
        while (true)
        {
            if (cat.SkeletonData?.FindAnimation(Fenwhisk.AttackAnimationName) != null)
                cat.AnimationState.SetAnimation(0, Fenwhisk.AttackAnimationName, false);
            var attack = CreateCatAttack(id);
            if (attack == null) yield break;
            attack.ShowAnimationForUIFormation();
            yield return StartRoutine(attack.WaitForCompleteAnimationForUIFormation());
            yield return attackPause;
        }
    }

    public CatAttackBase? CreateCatAttack(string neko_id)
    {
        if (catMotionRoot == null) return null;
        var old = catMotionRoot.Transform.Find("CatAttack");
        // Position and scale are read before the old attack is destroyed, so that its replacement
        // appears in the same spot. The first time there is none, and the root's position with a
        // scale of one is used.
        var position = old?.Position ?? catMotionRoot.Transform.Position;
        var scale = old?.LocalScale ?? Vector3.One;
        if (old != null) SceneObject.DestroyImmediate(old.SceneObject);
        var copy = CatAttackManager.CreateCatAttackForFormation(neko_id);
        copy.Transform.SetParent(catMotionRoot.Transform);
        copy.Transform.Position = position;
        copy.Transform.LocalScale = scale;
        var attack = copy.GetComponent<CatAttackBase>();
        attack?.InitializeForUIFormation();
        return attack;
    }

    /// <summary>Puts <paramref name="newObject"/> in the place of <paramref name="root"/>'s "Body", with its position and scale.</summary>
    public static SceneObject ChangeSkeletonObject(SceneObject root, SceneObject newObject)
    {
        var old = root.Transform.Find(PartBody.BodyName);
        var position = old?.Position ?? root.Transform.Position;
        var scale = old?.LocalScale ?? Vector3.One;
        // At once, so the next search finds the new body.
        if (old != null) SceneObject.DestroyImmediate(old.SceneObject);
        var body = newObject.GetComponent<Rigidbody2D>();
        // Keeps the physics step from moving the preview body, which should stay where it is
        // placed. Only a body on the object itself is looked up, not on its children.
        if (body != null) body.Simulated = false;
        newObject.Transform.SetParent(root.Transform);
        // Set after parenting: Position was read from the old body and is put back as is, and
        // LocalScale counts relative to the new parent.
        newObject.Transform.Position = position;
        newObject.Transform.LocalScale = scale;
        return newObject;
    }

    /// <summary>
    /// Hides the rig without showing it again on closing, so every CloseChooser must be followed by
    /// ChangeFormation.
    /// </summary>
    private void OpenChooser(SceneObject? panel, SceneObject? preview)
    {
        Play(SoundManager.Instance.seRef.se11);
        player?.SceneObject.SetActive(false);
        panel?.SetActive(true);
        preview?.SetActive(true);
    }

    private void CloseChooser(SceneObject? panel, SceneObject? preview, bool confirmed)
    {
        Play(confirmed ? SoundManager.Instance.seRef.se10 : SoundManager.Instance.seRef.se12);
        panel?.SetActive(false);
        preview?.SetActive(false);
    }

    /// <summary>The player's current values against the master minimums; no range is shown (maximum 0).</summary>
    private static void ShowBars(MasterData.BicycleInfo? info, UIStatusParam? atk, UIStatusParam? def, UIStatusParam? spd)
    {
        if (info == null) return;
        var record = Data.GetBicycleFromId(info.id);
        // A bicycle without a record leaves the bars at their previous values instead of clearing
        // them.
        if (record == null) return;
        Bar(atk, record.current_atk, info.min_atk);
        Bar(def, record.current_def, info.min_def);
        Bar(spd, record.current_spd, info.min_spd);
    }

    /// <summary>
    /// Only stores numbers; UIStatusParam draws them in its own OnFrame and raises current to min
    /// there. With a maximum of 0, current 3 and min 5 give a gauge 100 units long, while current
    /// 12 passes the gauge limit and shows the text "12".
    /// </summary>
    private static void Bar(UIStatusParam? bar, int current, int min)
    {
        if (bar == null) return;
        bar.currentParams = current;
        bar.maxParams = 0;
        bar.minParams = min;
    }

    /// <summary>
    /// The counter is passed by value, so the caller sees the step only as long as LoopCounterInt
    /// is a reference type.
    /// </summary>
    private static void Step(LoopCounterInt counter, bool back)
    {
        if (back) counter.Previous();
        else counter.Next();
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    private static void Se8() => Play(SoundManager.Instance.seRef.se8);

    private static void Play(Engine.Assets.AudioClip? clip) => SoundManager.Instance.PlaySE(clip);
}
