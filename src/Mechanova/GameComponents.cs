/*
 * Holds one fixed table of component types, filled in when the class is initialised and read
 * through a single static field. Each entry passes its class as a type argument, which the
 * compiler resolves, so deleting or renaming a listed class without changing its line stops the
 * build here. Leaving a class out gives no such compile error, so a new behaviour that a content
 * file names needs its own line as well. The using directives let the entries be written with
 * short names; a behaviour from a namespace not yet imported needs another directive or a
 * qualified name.
 */
using Mechanova.Editing;
using Mechanova.Engine.Content;
using Mechanova.Input;
using Mechanova.Interface;
using Mechanova.Level;
using Mechanova.Menus;
using Mechanova.Objects;
using Mechanova.Planning;
using Mechanova.Toolbox;

namespace Mechanova;

/// <summary>
/// The game's behaviours that content files may name. A published program is trimmed, and a
/// class that only a file names would be left out of it: every one is listed here instead of
/// searched for at run time (a test checks the list against the behaviours there are).
/// </summary>
public static class GameComponents
{
    /// <summary>
    /// Entries run alphabetically with case ignored, which makes a gap or a duplicate easy to spot:
    /// setLanguage falls between Seesaw and SetSortingLayer despite its small first letter. Only
    /// behaviours belong here: EditorScreen is listed because it derives from Behaviour, while
    /// EditorSession, a plain class the screen gets through Runtime.Kept, is not. That call is a
    /// different one from ComponentRegistry.Kept, which supplies the Type stored for each entry.
    /// The calls run in the static initialiser, so an exception in one would reach the first reader
    /// as a TypeInitializationException. Readers share this one array, so its elements are to be
    /// left as they are.
    /// </summary>
    public static readonly Type[] All =
    [
        ComponentRegistry.Kept<AboutCredits>(),
        ComponentRegistry.Kept<AdvertController>(),
        ComponentRegistry.Kept<AppRate>(),
        ComponentRegistry.Kept<AppTitle>(),
        ComponentRegistry.Kept<ArrangementHistory>(),
        ComponentRegistry.Kept<Balloon>(),
        ComponentRegistry.Kept<BindingButton>(),
        ComponentRegistry.Kept<Bumper>(),
        ComponentRegistry.Kept<ButtonKeys>(),
        ComponentRegistry.Kept<ChapterTint>(),
        ComponentRegistry.Kept<ClipMaking>(),
        ComponentRegistry.Kept<Conveyor>(),
        ComponentRegistry.Kept<CoverView>(),
        ComponentRegistry.Kept<EditorScreen>(),
        ComponentRegistry.Kept<EndingScreen>(),
        ComponentRegistry.Kept<Fan>(),
        ComponentRegistry.Kept<FanStream>(),
        ComponentRegistry.Kept<FeedbackManager>(),
        ComponentRegistry.Kept<Finger>(),
        ComponentRegistry.Kept<FixedPiece>(),
        ComponentRegistry.Kept<GameName>(),
        ComponentRegistry.Kept<GoalManager>(),
        ComponentRegistry.Kept<GUIManager>(),
        ComponentRegistry.Kept<HintGiver>(),
        ComponentRegistry.Kept<InputManager>(),
        ComponentRegistry.Kept<ItemAdjuster>(),
        ComponentRegistry.Kept<KeptArrangement>(),
        ComponentRegistry.Kept<KeptButtonLabel>(),
        ComponentRegistry.Kept<KeptSolutions>(),
        ComponentRegistry.Kept<KeysMenu>(),
        ComponentRegistry.Kept<LevelKeys>(),
        ComponentRegistry.Kept<LevelManager>(),
        ComponentRegistry.Kept<LevelNotice>(),
        ComponentRegistry.Kept<LevelNumberLabel>(),
        ComponentRegistry.Kept<LevelPages>(),
        ComponentRegistry.Kept<LevelRow>(),
        ComponentRegistry.Kept<LevelSelectButton>(),
        ComponentRegistry.Kept<MainMenuManager>(),
        ComponentRegistry.Kept<MarkerAnchor>(),
        ComponentRegistry.Kept<MarkerWord>(),
        ComponentRegistry.Kept<MenuManager>(),
        ComponentRegistry.Kept<MenuManagerHelp>(),
        ComponentRegistry.Kept<MotorWheel>(),
        ComponentRegistry.Kept<MyLevelsScreen>(),
        ComponentRegistry.Kept<ObjectBase>(),
        ComponentRegistry.Kept<PageLight>(),
        ComponentRegistry.Kept<PageProgress>(),
        ComponentRegistry.Kept<PaletteEntry>(),
        ComponentRegistry.Kept<ParScore>(),
        ComponentRegistry.Kept<PhysicsObject>(),
        ComponentRegistry.Kept<PieceCaption>(),
        ComponentRegistry.Kept<PlanningTool>(),
        ComponentRegistry.Kept<PlayerItemBadges>(),
        ComponentRegistry.Kept<PlayerItems>(),
        ComponentRegistry.Kept<PlayOnStart>(),
        ComponentRegistry.Kept<PlayRecord>(),
        ComponentRegistry.Kept<PlaySpeed>(),
        ComponentRegistry.Kept<ProofPanel>(),
        ComponentRegistry.Kept<ProofRowButton>(),
        ComponentRegistry.Kept<RcCar>(),
        ComponentRegistry.Kept<RcController>(),
        ComponentRegistry.Kept<ResolutionManager>(),
        ComponentRegistry.Kept<RunFreeze>(),
        ComponentRegistry.Kept<RunToolSwap>(),
        ComponentRegistry.Kept<RunTrace>(),
        ComponentRegistry.Kept<Seesaw>(),
        ComponentRegistry.Kept<setLanguage>(),
        ComponentRegistry.Kept<SetSortingLayer>(),
        ComponentRegistry.Kept<SettingsMenu>(),
        ComponentRegistry.Kept<SmallBall>(),
        ComponentRegistry.Kept<SnapGrid>(),
        ComponentRegistry.Kept<SolutionCodes>(),
        ComponentRegistry.Kept<Star>(),
        ComponentRegistry.Kept<StatisticsScreen>(),
        ComponentRegistry.Kept<ToolboxItemType>(),
        ComponentRegistry.Kept<ToolboxManager>(),
        ComponentRegistry.Kept<TriggerRegisterer>(),
        ComponentRegistry.Kept<TryControls>(),
        ComponentRegistry.Kept<WordsLabel>(),
    ];
}
