-- Network play: the game server's address and the room, and the character the user brings (the first of the home
-- team); the server decides the line-up of the room, so the pick stands in until it does.

local ViewManager = require 'lobby.view_manager'
local W = require 'lobby.widgets'
local Texts = require 'lobby.texts'
local State = require 'lobby.state'
local Competition = require 'lobby.competition'
local AutoPlay = require 'lobby.autoplay'

local Network = {}

function Network:AwakeCS()
  self.focus = UI.FocusGroup()
  self.focus.onBack = function() ViewManager.Back() end
  local root = UI.Element(ViewManager.layer, 'Network')
  root:Stretch(0)
  self.root = root
  W.header(root, 'Lobby_Network_Title')
  local panel = UI.Image(root, 'Panel', 'lobby_card')
  panel:Place(0.5, 0.5, 0, -10, 760, 380)

  W.at(W.label(panel, 'Intro', 'Lobby_Network_Intro', 20, 'topleft', W.dim), 36, 26, 690, 60).wrap = true

  W.at(W.label(panel, 'AddressLabel', 'Lobby_Network_Address', 24, 'left', W.text), 36, 100, 240, 52)
  self.address = W.at(UI.Input(panel, 'Address'), 280, 100, 440, 52)
  self.address.maxLength = 64
  self.address:AllowOnly('0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ.-:')
  self.address.onEndEdit = function(text) State.setServerAddress(text) end
  self.focus:Add(self.address)

  W.at(W.label(panel, 'RoomLabel', 'Lobby_Network_Room', 24, 'left', W.text), 36, 170, 240, 52)
  self.room = W.at(UI.Input(panel, 'Room'), 280, 170, 440, 52)
  self.room.maxLength = 64
  self.room:AllowOnly('0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ-_')
  self.room.onEndEdit = function(text) State.setRoom(text) end
  self.focus:Add(self.room)

  W.at(W.label(panel, 'PlayerLabel', 'Lobby_Network_Player', 24, 'left', W.text), 36, 240, 240, 52)
  self.player = W.at(W.value(panel, 'Player', '', 24, 'left', W.accent), 280, 240, 440, 52)

  self.status = W.at(W.value(panel, 'Status', '', 20, 'left', W.away), 36, 316, 690, 40)

  local back = W.button(root, 'Back', 'Lobby_Back', function() ViewManager.Back() end, self.focus)
  W.at(back, 40, 606, 180, 56)
  local join = W.button(root, 'Join', 'Lobby_Network_Join', function() self:Join() end, self.focus, 'lobby_button_accent', 30)
  W.at(join, 1040, 603, 200, 62)
  self.joinButton = join
end

function Network:Join()
  State.setServerAddress(self.address.text)
  State.setRoom(self.room.text)
  if not Competition.StartNetwork(self.address.text, self.room.text) then
    self.status.text = Texts.get('Lobby_Network_Bad')
    return
  end
  self.status.text = Texts.get('Lobby_Network_Joining')
end

function Network:Refresh()
  State.fillTeams()
  local c = State.character(State.home[1])
  self.player.text = c and c.name or ''
end

function Network:OnEnable()
  self.root.active = true
  self.address.text = State.serverAddress()
  self.room.text = State.room()
  self.status.text = ''
  self:Refresh()
  self.focus:Focus(self.joinButton)
  UI.Navigate(self.focus)
  AutoPlay.OnScreen('network', self)
end

function Network:OnDisable()
  self.root.active = false
end

return Network
