/*
 * Brings a match from scene load to its first turn along one of two paths. After the menu, Start
 * only sets the scene and startAnim, and introStep then advances that number call by call, running
 * startSetup when it reaches 3 and showStartBook when it reaches 5. Otherwise Start spawns the
 * buildings and calls both methods itself. On either path startSetup comes first, since it starts
 * the legend and picks the hero on turn before a book or equipment is shown. The gameStarted flag
 * set on the way lets revealFigures go ahead.
 */
using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The start of a match: music volume, screen input off, the map-unroll intro when the scene came from the menu
/// (otherwise the board at once), the legend's start, the first turn, the intro book and the music.
/// </summary>
public partial class main
{
    protected override void Start()
    {
        if (!playMatch) return;
        soundManager.setMusicVolume(saveGame.getBool("musicMute", false) ? 0f : 1f);
        if (manager.instance) manager.instance!.turnRaycastBlockingOff(true);
        var board = map.instance;
        var l = theLegend;
        if (PemkoPlayerPrefs.GetBoolTemp("fromMainmenu"))
        {
            // The key works once: unless it is set again, the next Start takes the other branch
            // and builds the board without the intro.
            PemkoPlayerPrefs.DeleteKeyTemp("fromMainmenu");
            if (cam)
            {
                if (cam!.introCam) cam.introCam!.SetActive(true);
                if (cam.cam) cam.cam!.enabled = false;
                if (cam.introCam && transitionCam.instance)
                {
                    cam.introCam!.transform.position = transitionCam.instance!.transform.position;
                    cam.introCam.transform.rotation = transitionCam.instance.transform.rotation;
                }
                cam.blockCamera = true;
            }
            RenderSettings.fog = false;
            if (board && board!.render && board.rollMat is not null)
            {
                board.render!.sharedMaterial = board.rollMat;
                // 0.23 is what introStep computes for startAnim 0 (0 * 0.77 + 0.23), so the map
                // begins to unroll without a jump.
                board.rollMat!.SetFloat("_UnrollProgress", 0.23f);
                board.rollMat.SetFloat("_YInflate", 0f);
            }
            // Below zero introStep only counts up, at half a unit per second, so -0.3 holds the
            // rolled map still for 0.6 s.
            startAnim = -0.3f;
            if (board)
            {
                if (board!.effects) board.effects!.SetActive(false);
                board.setRevealProgress(0, 2, true);
            }
            book.lockPages(true);
        }
        else
        {
            if (cam)
            {
                if (cam!.introCam) cam.introCam!.SetActive(false);
                if (cam.cam) cam.cam!.enabled = true;
            }
            RenderSettings.fog = true;
            if (board)
            {
                foreach (var t in board!.allTiles)
                    if (t && t.building && t.building!.spawnAtStart) t.building.spawn();
                board.setRevealProgress(l ? l!.reveal : 100f, 2, true);
            }
            startSetup();
            showStartBook();
        }
    }

    /// <summary>One phase of the map-unroll intro per frame: unroll, inflate, buildings, pause, camera glide.</summary>
    int revealFrames;
    bool figuresRevealed;

    /// <summary>Shows the figures the legend put on the board once the match has begun: fifteen frames in, and after
    /// the map-unroll intro when the match plays one.</summary>
    void revealFigures()
    {
        // && binds tighter than ||, so the wait for gameStarted applies only when playMatch is
        // set. Calls are counted even during that wait: the first 14 return, and from the 15th on
        // the figures appear as soon as the match has started.
        if (figuresRevealed || ++revealFrames < 15 || playMatch && !gameStarted) return;
        figuresRevealed = true;
        foreach (var h in allHeroes) if (h && h.token) h.token!.aniSpawn();
        foreach (var e in allEnemies) if (e && e.token) e.token!.aniSpawn();
        if (map.instance) map.instance!.colorCompleteMap();
    }

    /// <summary>
    /// startAnim holds both phase and progress: below 1 unroll, to 2 inflate, to 3 buildings, to 4
    /// a 1.5 s pause, to 5 camera glide. The branch is chosen by the value before the step, so work
    /// that closes a phase runs once, in the call that crosses the limit, and any overshoot carries
    /// into the next phase.
    /// </summary>
    internal void introStep(float _dt)
    {
        if (startAnim >= 1000f) return;
        var board = map.instance;
        var mat = board && board!.render ? board.render!.sharedMaterial : null;
        var intro = cam && cam!.introCam ? cam.introCam!.transform : null;
        var s = startAnim;
        if (s < 1f)
        {
            startAnim = s + _dt * 0.5f;
            if (startAnim <= 0f) return;
            mat?.SetFloat("_UnrollProgress", startAnim * 0.77f + 0.23f);
            if (intro && transitionCam.instance && cam!.cam)
            {
                var p = intro!.position;
                // Only X travels towards the main camera while the map unrolls; the last phase
                // covers the rest from the pose stored below.
                p.X = float.Lerp(transitionCam.instance!.transform.position.X, cam.cam!.transform.position.X, Math.Clamp(startAnim, 0f, 1f));
                intro.position = p;
            }
            // Comparing the values before and after the step makes this fire once, at half unroll,
            // whatever the frame time.
            if (s < 0.5f && startAnim >= 0.5f && board) board!.setRevealProgress(theLegend ? theLegend!.reveal : 100f, 1, false);
            if (!playedUnfold)
            {
                soundManager.play("21-map-unfold");
                playedUnfold = true;
            }
            if (startAnim >= 1f && intro)
            {
                camTransPos = intro!.position;
                camTransRot = intro.rotation;
            }
        }
        else if (s < 2f)
        {
            startAnim = s + _dt * 2f;
            mat?.SetFloat("_YInflate", startAnim - 1f);
            if (startAnim >= 2f && board)
            {
                // Read before the swap, because finalMat has its own _RevealProgress and must take
                // over the value reached on the rolling material.
                var reveal = mat?.GetFloat("_RevealProgress") ?? 0f;
                if (board!.render && board.finalMat is not null)
                {
                    board.render!.sharedMaterial = board.finalMat;
                    board.finalMat!.SetFloat("_RevealProgress", reveal);
                }
                prevBuildingIndex = 0;
                if (board.effects) board.effects!.SetActive(true);
            }
        }
        else if (s < 3f)
        {
            startAnim = s + _dt;
            // About 100 tiles are passed per second: at startAnim 2.25 n is 25, so indices up to
            // 24 have been handled and the next call resumes at 25. A long frame handles several
            // tiles at once and skips none.
            var n = (int)MathF.Round((startAnim - 2f) * 100f, MidpointRounding.ToEven);
            if (board)
                for (var i = prevBuildingIndex; i < n && i < board!.allTiles.Length; i++)
                {
                    var t = board.allTiles[i];
                    if (t && t.building && t.building!.spawnAtStart) t.building.spawn();
                }
            prevBuildingIndex = n;
            // The match is running from here, so the figures can appear during the pause and the
            // glide, before the book opens.
            if (startAnim >= 3f) startSetup();
        }
        else if (s < 4f) startAnim = s + _dt / 1.5f;
        else if (s < 5f)
        {
            startAnim = s + _dt;
            var f = Math.Clamp(startAnim - 4f, 0f, 1f);
            if (intro && cam!.cam)
            {
                // At f = 1 the intro camera has the main camera's exact pose, which hides the
                // switch between them below.
                intro!.position = Vector3.Lerp(camTransPos, cam.cam!.transform.position, f);
                intro.rotation = Quaternion.Slerp(camTransRot, cam.cam.transform.rotation, f);
            }
            if (startAnim >= 5f)
            {
                if (cam)
                {
                    if (cam!.introCam) cam.introCam!.SetActive(false);
                    if (cam.cam) cam.cam!.enabled = true;
                }
                RenderSettings.fog = true;
                showStartBook();
                // Lies above the 1000 limit checked on entry, so later calls do nothing.
                startAnim = 10000f;
            }
        }
    }

    void startSetup()
    {
        report(nameof(startSetup));
        // Must precede startGame, which takes the first entry of allHeroes as the hero on turn and
        // logs an error if the list is empty.
        if (theLegend) theLegend!.startLegend();
        startGame();
        if (map.instance) map.instance!.spawnShields();
        if (manager.instance) manager.instance!.showHint(hintNames.holdForInformation, false);
    }

    /// <summary>The game has started: the first hero on turn, the action bar and the timeline filled.</summary>
    public void startGame()
    {
        report(nameof(startGame));
        gameStarted = true;
        if (allHeroes.Count == 0) Log.Error("No heroes spawned!", this);
        else currentHero = allHeroes[0];
        var ui = manager.instance;
        if (!ui) return;
        // The lists are copied because rotateTurn and sendHeroToSleep later change the originals
        // in place.
        ui!.updateCompleteActionbar(currentHero, new List<hero>(spawnedHeroes));
        ui.updateTimeline(new List<hero>(allHeroes), new List<hero>(sleepingHeroes), false, true);
        ui.updateActionButtons(currentHero);
        ui.updateQuickbarTile(currentHero);
    }

    /// <summary>The legend's intro book when it has pages (the start equipment once it closes), else the start equipment at once.</summary>
    void showStartBook()
    {
        report(nameof(showStartBook));
        var l = theLegend;
        if (!l) return;
        if (l!.bookPages.Length > 0 && book.instance)
        {
            book.loadLegend("intro", l.imgTitle, l.bookQuests, -1, l.showHint, 0, false, l.bookPages);
            book.instance!.onClosed += l.showStartEquip;
            startMusic();
            return;
        }
        l.showStartEquip();
        // Ends the camera lock Start set for the intro; when a book opens, the method has returned
        // before this and leaves the lock as it is.
        if (cam) cam!.blockCamera = false;
        startMusic();
    }

    /// <summary>The board's music, unless the legend is over.</summary>
    public void startMusic()
    {
        var l = theLegend;
        if (l && l!.finished) return;
        var name = map.instance ? map.instance!.type switch
        {
            map.mapTypes.heartland => MusicNames.heartlandBoard,
            map.mapTypes.cavern => MusicNames.cavernBoard,
            map.mapTypes.ashMountains => MusicNames.ashMountainsBoard,
            _ => null,
        } : null;
        // With no board, or a map type not listed above, name is null and no new music is
        // requested.
        if (name is not null) soundManager.playMusic(name);
    }

    void updateLegend()
    {
        if (theLegend) theLegend!.updateLegend();
    }

    void advanceStory()
    {
        if (theLegend) theLegend!.advanceStory();
    }
}
