-- The lobby's main script: run once by the application after its managers are ready. It sets up the functions the
-- game calls (ViewManager, CompetitionSystem, Helper, SdkAuthSystem, GameSystem, SetLocalizationLanguage), hands the
-- bridge its data delegates before any match can start, and opens the lobby scene.

local State = require 'lobby.state'
local ViewManager = require 'lobby.view_manager'
local Competition = require 'lobby.competition'

_G.ViewManager = ViewManager
_G.CompetitionSystem = Competition

-- The user's base record for the match login, the scoreboard and the end cinematic.
Bridge.getPlayerBaseInfo = function(block, id)
  return CS.LocalPlayerBase(State.account(), State.playerName())
end

Helper = {
  -- The free-training screens ask for the skill detail window over their own screen (the parent path names it).
  ShowSkillDetailsWin = function(skillId, parentPath)
    if UI.ShowSkillDetails(skillId, parentPath) then
      print(string.format('[Lobby] skill details of %d over %s', skillId, tostring(parentPath)))
    else
      print(string.format('[Lobby] no skill details for %d over %s', skillId, tostring(parentPath)))
    end
  end,
  -- The button layout editor opens in its own scene; leaving it comes back to the options, on the button that opened it.
  ShowGameKeysConfigView = function(parentPath)
    State.returnScreen, State.returnFocus = 'options', 'layout'
    if not Bridge.OpenButtonLayout() then State.returnScreen, State.returnFocus = nil, nil end
  end,
  -- The editor's preview tries the saved layout in free training; leaving that comes back to the editor.
  PreviewGameKeys = function()
    if not require('lobby.entries').previewLayout() then print('[Lobby] the layout preview could not start') end
  end,
  InitGameKeysPos = function() end,
}

-- The publisher's answers (the exit closes the program) and the notification channel of found matches.
local Device = require 'lobby.device'
SdkAuthSystem = Device.Callbacks()
Device.Setup()

-- What the bug report asks the lobby about the player.
GameSystem = {
  getPlayerUserInfo = function() return 'uid ' .. tostring(State.account()) end,
  getPlayerUserName = function() return State.playerName() end,
  getCurVersion = function() return '1' end,
  getPlayerUserPanel = function() return ViewManager.current or '' end,
  getCurServer = function() return State.serverAddress() end,
}

-- The localization tool tells the lobby of a language change with the index + 1.
function SetLocalizationLanguage(index)
  -- The roster's skill names are in the language they were read in.
  State.forgetRoster()
  ViewManager.RefreshTexts()
end

function LocalizeTo(key)
  return GameData.LocalizeTo(key)
end

ViewManager.SwitchContext('Lobby')
