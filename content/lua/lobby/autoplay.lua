-- The scripted run: when the program names modes to play, the lobby clicks its own way through them, a match per
-- mode one after the other, showing each result before the next, and quits on the last one's result. Every step
-- presses a real button of the screen on show, as a player would.

local State = require 'lobby.state'
local Scheduler = require 'lobby.scheduler'

local AutoPlay = {}

local StepFrames = 20

local function plan()
  if State.autoplay == nil then
    State.autoplay = {}
    for mode in string.gmatch(GameData.AutoPlay or '', '[^,]+') do
      State.autoplay[#State.autoplay + 1] = mode
    end
    State.autoplayIndex = 0
  end
  return State.autoplay
end

function AutoPlay.active()
  return #plan() > 0
end

-- A screen asks for the next step when it is shown.
function AutoPlay.OnScreen(name, screen)
  if not AutoPlay.active() then return end
  Scheduler.After(StepFrames, function()
    if name == 'title' then
      screen.startButton:Click()
    elseif name == 'mode' then
      State.autoplayIndex = State.autoplayIndex + 1
      local mode = plan()[State.autoplayIndex]
      print(string.format('[Lobby] scripted match %d of %d: %s', State.autoplayIndex, #plan(), mode))
      -- Watching goes through the network screen as well, to the match in play there.
      State.scriptedWatch = mode == 'WATCH'
      screen.buttons[State.scriptedWatch and 'NETWORK' or mode]:Click()
    elseif name == 'team' then
      screen.playButton:Click()
    elseif name == 'network' then
      screen:ScriptedJoin()
    elseif name == 'result' then
      if State.autoplayIndex >= #plan() then
        print('[Lobby] the scripted run is over')
        LuaBridge.QuitGame()
        return
      end
      screen.continueButton:Click()
    end
  end)
end

return AutoPlay
