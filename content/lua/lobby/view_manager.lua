-- The lobby's screens: one canvas with the arena backdrop, a layer for the screens, and a hint bar for keys and
-- pads. Each screen is a scene object with a Lua-bound component whose script builds the screen once and shows or
-- hides it; one screen is shown at a time and the stack remembers the way back.

local Texts = require 'lobby.texts'
local W = require 'lobby.widgets'

local ViewManager = {
  screens = {},
  stack = {},
  current = nil,
}

ViewManager.ScreenFiles = {
  title = 'ui/title/view.lua',
  mode = 'ui/mode/view.lua',
  team = 'ui/team/view.lua',
  options = 'ui/options/view.lua',
  network = 'ui/network/view.lua',
  result = 'ui/result/view.lua',
  replays = 'ui/replays/view.lua',
  basictraining = 'ui/basictraining/view.lua',
}

-- The screens before a screen that a match comes back to, for Back: the title before the choice of matches and
-- before the options; before any other, the title and the choice of matches.
ViewManager.WayBack = { mode = { 'title' }, options = { 'title' } }

-- The frame every screen is laid out in, in the canvas's units.
ViewManager.FrameWidth, ViewManager.FrameHeight = 1280, 720

ViewManager.LobbyScene = { path = 'assets/rivaze/scenes/lobby.scene', name = 'Lobby' }

-- Loads a context's scene: the lobby, or (from the developer tools) the match, which the bridge loads itself.
function ViewManager.SwitchContext(name)
  if name == 'Lobby' then
    ResourceManager.LoadScene(ViewManager.LobbyScene.path, ViewManager.LobbyScene.name)
  end
end

function ViewManager.UnloadContextsResources() end

-- Every scene's entry reports here when it starts.
function ViewManager.OnSceneFinished(sceneName)
  print('[Lobby] scene ' .. tostring(sceneName) .. ' started')
  if sceneName ~= 'Lobby' then
    ViewManager.screens = {}
    ViewManager.stack = {}
    ViewManager.current = nil
    return
  end
  ViewManager.Build()
  local Competition = require 'lobby.competition'
  local State = require 'lobby.state'
  if Competition.TakePendingResult() then
    ViewManager.Open('result')
  elseif State.returnScreen then
    -- A practice match (or the layout editor) comes back to the screen it was started from, and Back from there goes
    -- the way the player came: from the choice of matches and the options to the title, from a screen of the
    -- choice's entries (basic training's groups) to the choice of matches.
    local screen = State.returnScreen
    State.returnScreen = nil
    ViewManager.Open(screen)
    ViewManager.ResetStack(table.unpack(ViewManager.WayBack[screen] or { 'title', 'mode' }))
  else
    ViewManager.Open('title')
  end
end

function ViewManager.Build()
  Texts.clear()
  ViewManager.screens = {}
  ViewManager.stack = {}
  ViewManager.current = nil
  local go = GameObject.New('LobbyCanvas')
  -- The screens are laid out in a frame of 1280 by 720 that the canvas shows whole at any window's shape: a
  -- narrower window scales it down and shows the backdrop above and below it, a wider one beside it.
  ViewManager.canvas = UI.Canvas(go, 10, ViewManager.FrameWidth)
  local root = ViewManager.canvas.root
  local backdrop = UI.Image(root, 'Backdrop', 'lobby_backdrop')
  backdrop:Stretch(0)
  local shade = UI.Image(root, 'Shade')
  shade:Stretch(0)
  shade:SetColor(0.02, 0.02, 0.06, 0.45)
  ViewManager.layer = UI.Element(root, 'Screens')
  ViewManager.layer:Place(0.5, 0.5, 0, 0, ViewManager.FrameWidth, ViewManager.FrameHeight)

  -- The game's name in the corner of every screen but the title, which shows it large.
  ViewManager.brand = W.at(W.label(root, 'Brand', 'Lobby_GameName', 22, 'left', W.accent), 28, 22, 360, 36)

  local hints = UI.Image(root, 'Hints')
  hints:SetAnchors(0, 1, 1, 1)
  hints:SetPivot(0.5, 1)
  hints:SetPosition(0, 0)
  hints:SetSize(0, 44)
  hints:SetColor(0, 0, 0, 0.55)
  local hint = W.label(hints, 'Text', 'Lobby_Hints', 18, nil, W.dim)
  hint:Stretch(0)
end

-- Shows a screen, making it on first use; the one shown before goes on the stack. A screen whose script does not
-- load (its error is already logged) is not shown: the one before stays, with its keys. Says whether it opened.
function ViewManager.Open(name, keepStack)
  local previous = ViewManager.current
  local old = previous and previous ~= name and ViewManager.screens[previous] or nil
  if old then old.gameObject:SetActive(false) end
  local screen = ViewManager.screens[name]
  if screen then
    screen.gameObject:SetActive(true)
  else
    local go = GameObject.New('Screen ' .. name)
    local target = go:AddLuaTarget(ViewManager.ScreenFiles[name] or '')
    if not target.Valid then
      go:Destroy()
      if old then old.gameObject:SetActive(true) end
      print('[Lobby] the screen ' .. name .. ' did not load; ' .. tostring(previous) .. ' stays')
      return false
    end
    ViewManager.screens[name] = { gameObject = go, target = target }
  end
  if previous and previous ~= name and not keepStack then ViewManager.stack[#ViewManager.stack + 1] = previous end
  ViewManager.current = name
  ViewManager.brand.active = name ~= 'title'
  print('[Lobby] screen ' .. name)
  return true
end

-- Back to the screen before (the title when there is none).
function ViewManager.Back()
  local previous = table.remove(ViewManager.stack)
  ViewManager.Open(previous or 'title', true)
end

-- Replaces the way back: the next back goes to the given screen.
function ViewManager.ResetStack(...)
  ViewManager.stack = { ... }
end

function ViewManager.RefreshTexts()
  Texts.refresh()
  for _, screen in pairs(ViewManager.screens) do
    local table_ = screen.target.Table
    if table_ and table_.Refresh then
      local ok, err = pcall(table_.Refresh, table_)
      if not ok then print('[Lobby] refreshing a screen failed: ' .. tostring(err)) end
    end
  end
end

return ViewManager
