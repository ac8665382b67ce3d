-- The title: the game's emblem and name over the arena, and the way in.

local ViewManager = require 'lobby.view_manager'
local W = require 'lobby.widgets'
local AutoPlay = require 'lobby.autoplay'
local Device = require 'lobby.device'

local Title = {}

function Title:AwakeCS()
  self.focus = UI.FocusGroup()
  self.focus.onBack = function() end
  local root = UI.Element(ViewManager.layer, 'Title')
  root:Stretch(0)
  self.root = root

  local emblem = UI.Image(root, 'Emblem', 'lobby_emblem')
  emblem:Place(0.5, 0.5, 0, -170, 190, 190)
  local name = W.label(root, 'Name', 'Lobby_GameName', 88, nil, W.text)
  name:Place(0.5, 0.5, 0, -30, 1100, 100)
  local tagline = W.label(root, 'Tagline', 'Lobby_Tagline', 28, nil, W.accent)
  tagline:Place(0.5, 0.5, 0, 34, 1100, 40)

  local start, caption = W.button(root, 'Start', 'Lobby_Start', function() ViewManager.Open('mode') end, self.focus, 'lobby_button_accent', 32)
  start:Place(0.5, 0.5, 0, 128, 360, 72)
  self.startButton = start
  local options = W.button(root, 'Options', 'Lobby_Options', function() ViewManager.Open('options') end, self.focus)
  options:Place(0.5, 0.5, -95, 218, 180, 56)
  local quit = W.button(root, 'Quit', 'Lobby_Quit', function() Device.Exit() end, self.focus)
  quit:Place(0.5, 0.5, 95, 218, 180, 56)
  self.focus:Focus(start)
end

function Title:OnEnable()
  self.root.active = true
  UI.Navigate(self.focus)
  AutoPlay.OnScreen('title', self)
end

function Title:OnDisable()
  self.root.active = false
end

return Title
