using Heartland.Engine;

namespace Heartland;

public partial class mainMenu
{
    /// <summary>The book names and numbers of the game's own intro and outro books.</summary>
    public const string gameIntroBook = "gameIntro", gameOutroBook = "gameOutro", legendBookName = "main";
    public const int gameIntroNumber = 98, gameOutroNumber = 99;

    static bool savedGameExists(int _legend) => _legend >= 0 && saveGame.hasKeyString(legendKey(_legend, "_saveInfo"));

    /// <summary>Shows the legend in the book (turning towards it when the book is open); answers whether it has a running save.</summary>
    public bool pickLegend(int _legend)
    {
        if (_legend == pickedLegend) return savedGameExists(_legend);
        var direction = pickedLegend > _legend ? -1 : 1;
        pickedLegend = _legend;
        var b = legendBook;
        if (!b || _legend < 0 || _legend >= legends.Count) return savedGameExists(_legend);
        if (!b!.isBookReadyToLoadLegend())
        {
            flipAgain = direction;
            return savedGameExists(_legend);
        }
        var open = b.getStateOpen() == book.stateOpen.Open;
        if (!open)
        {
            book.lockPages(false);
            book.clearBook();
            b.startLayingClosed = true;
        }
        book.actionAfterFirstPage = pagePrevLegend;
        book.actionAfterLastPage = null;
        if (pickedLegend < legends.Count - 1)
        {
            if (legendSelect)
            {
                legendSelect!.setup();
                if (legendSelect.buttonEnabled(pickedLegend + 1)) book.actionAfterLastPage = pageNextLegend;
            }
        }
        else if (saveGame.getBool("playedOutro", false)) book.actionAfterLastPage = pageNextLegend;
        var played = savedGameExists(_legend) || saveGame.hasKeyString(legendKey(_legend, "_won")) || saveGame.hasKeyString(legendKey(_legend, "_lose"));
        book.loadLegend(legendBookName, legends[_legend].previewImage, 0, _legend, false, open ? direction : 0, true,
            new[] { pageTypes.titlePicture, played ? pageTypes.startPlayed : pageTypes.startUnplayed });
        return savedGameExists(_legend);
    }

    /// <summary>A pick that had to wait for the book is made once the book is ready, turning in its own direction.</summary>
    void repeatWaitingPick()
    {
        if (flipAgain == 0 || !legendBook || !legendBook!.isBookReadyToLoadLegend()) return;
        var l = pickedLegend;
        pickedLegend = l - flipAgain;
        flipAgain = 0;
        pickLegend(l);
    }

    /// <summary>A turn back from the first page: the previous legend, or the game's intro book before legend 0.</summary>
    public void pagePrevLegend()
    {
        if (pickedLegend > 0)
        {
            if (legendSelect) legendSelect!.selectButton(pickedLegend - 1);
            return;
        }
        book.clearBook();
        openIntroBookAndSelectedLegend();
        saveGame.setInt("lastLegend", 0);
        pickedLegend = -1;
        closeScreen(screenNames.scrLegendSelect);
        setCameraFocus(vcBook);
        book.actionAfterFirstPage = null;
    }

    /// <summary>A turn on from the last page: the next legend when it is open to play, or the outro after the last.</summary>
    public void pageNextLegend()
    {
        if (pickedLegend < lastLegendNumber)
        {
            var screen = legendSelect;
            if (screen && screen!.setOpen)
            {
                if (screen.buttonEnabled(pickedLegend + 1)) screen.selectButton(pickedLegend + 1);
            }
            else book.actionAfterLastPage = pageNextLegend;
            return;
        }
        book.clearBook();
        openEndBookAndSelectedLegend();
        saveGame.setInt("lastLegend", lastLegendNumber);
        pickedLegend = -1;
        closeScreen(screenNames.scrLegendSelect);
        PemkoPlayerPrefs.SetBoolTemp("replayOutro", true);
        setCameraFocus(vcBook);
        book.actionAfterFirstPage = null;
    }

    /// <summary>Picks the legend whose button is on (else the last one shown) and opens the roll.</summary>
    public void pickLastPickedLegendAndRoll()
    {
        var l = storedLastLegend();
        if (legendSelect && legendSelect!.firstButtonOn() is { } on) l = on;
        pickLegend(l);
        if (roll) roll!.roll(true);
    }

    public void openIntroBookAndSelectedLegend()
    {
        book.actionAfterLastPage = introBookFinishedClick;
        book.loadLegend(gameIntroBook, pictureIntroBookPage, 0, gameIntroNumber, false, 0, true, introPages);
        soundManager.playMusic(MusicNames.gameIntro);
    }

    public void introBookFinishedClick()
    {
        setCameraFocus(vcMainMenuCam);
        myState = state.menuEnter;
        pickLastPickedLegendAndRoll();
        soundManager.playMusic(MusicNames.mainTheme);
    }

    public void openEndBookAndSelectedLegend()
    {
        book.clearBook();
        book.actionAfterLastPage = endBookFinishedClick;
        book.loadLegend(gameOutroBook, pictureEndBookPage, 0, gameOutroNumber, false, 0, true, outroPages);
        if (legendBook) legendBook!.openBookFast();
        saveGame.setBool("playedOutro", true);
        soundManager.playMusic(MusicNames.gameWon);
    }

    public void endBookFinishedClick()
    {
        setCameraFocus(vcMainMenuCam);
        myState = state.menuEnter;
        pickLastPickedLegendAndRoll();
        soundManager.playMusic(MusicNames.mainTheme);
        if (!PemkoPlayerPrefs.GetBoolTemp("replayOutro", false)) Invoke(nameof(showRateDialog), 1f);
        PemkoPlayerPrefs.SetBoolTemp("replayOutro", false);
    }
}
