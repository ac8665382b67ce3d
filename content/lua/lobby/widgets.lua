-- Small builders over the UI toolkit so that every screen has the same look: panels, headings, buttons that wear
-- the focus frame of keys and pads, labelled rows, stat bars and recycling lists.

local Texts = require 'lobby.texts'

local W = {}

W.accent = { 1, 0.56, 0.12, 1 }
W.text = { 0.97, 0.97, 1, 1 }
W.dim = { 0.72, 0.76, 0.86, 1 }
W.home = { 0.36, 0.62, 1, 1 }
W.away = { 0.96, 0.32, 0.36, 1 }
W.good = { 0.4, 0.92, 0.5, 1 }

function W.panel(parent, name, sprite)
  local panel = UI.Image(parent, name, sprite or 'panel')
  return panel
end

function W.label(parent, name, key, size, align, color, ...)
  local label = UI.Text(parent, name, '', size or 24)
  if key then Texts.bind(label, key, ...) end
  if align then label.align = align end
  if color then label:SetColor(table.unpack(color)) end
  return label
end

-- A plain text (a name, a number) that is not a key of the table.
function W.value(parent, name, text, size, align, color)
  local label = UI.Text(parent, name, text or '', size or 24)
  if align then label.align = align end
  if color then label:SetColor(table.unpack(color)) end
  return label
end

-- A button with a caption key; focus is the screen's focus group, which keys and pads walk.
function W.button(parent, name, key, onClick, focus, sprite, size)
  return W.buttonOf(UI.Button(parent, name, sprite or 'lobby_button'), key, onClick, focus, size)
end

-- The same for a button that starts something once: further clicks are refused for a second after the first.
function W.onceButton(parent, name, key, onClick, focus, sprite, size)
  return W.buttonOf(UI.ClearRepeatClickButton(parent, name, sprite or 'lobby_button'), key, onClick, focus, size)
end

function W.buttonOf(button, key, onClick, focus, size)
  local caption = W.label(button, 'Caption', key, size or 26)
  caption:Stretch(0)
  button.onClick = onClick
  if focus then focus:Add(button) end
  return button, caption
end

-- A heading bar across the top of a screen with its title.
function W.header(parent, key)
  local bar = UI.Image(parent, 'Header', 'lobby_header')
  bar:SetAnchors(0.5, 0, 0.5, 0)
  bar:SetPivot(0.5, 0)
  bar:SetPosition(0, 18)
  bar:SetSize(520, 64)
  local title = W.label(bar, 'Title', key, 34)
  title:Stretch(0)
  return bar, title
end

-- A horizontal bar of a stat from 0 to 100.
function W.statBar(parent, name, value)
  local bar = UI.Image(parent, name, 'lobby_stat_bar')
  local fill = UI.Image(bar, 'Fill', 'lobby_stat_fill')
  fill:SetAnchors(0, 0, 0, 1)
  fill:SetPivot(0, 0.5)
  fill:SetPosition(0, 0)
  W.setStat(bar, value)
  return bar
end

function W.setStat(bar, value)
  local fill = bar:GetChild(0)
  local share = math.max(0, math.min(1, (value or 0) / 100))
  fill:SetAnchors(0, 0, share, 1)
  fill:SetSize(0, 0)
end

-- Places a child by its top-left corner inside the parent (x right, y down), with a size.
-- A recycling list down the panel, below its heading: its source (named spec.source) answers spec.count() cells of
-- spec.w by spec.h; the list (spec.name, its cells tagged spec.tag) builds a cell with spec.make() and asks
-- spec.fill(index, cell) to fill the one it shows at index (from 0), spec.perLine to a row, spec.rowSpace between
-- rows (and spec.columnSpace between cells, when given), spec.inset narrower than the panel. Returns the list and
-- its source.
function W.list(panel, spec)
  local source = UI.ScrollListSource(panel, spec.source)
  source.implElementNum = function(tag) return spec.count() end
  source.implElementSize = function(tag, index) return { x = spec.w, y = spec.h } end
  local list = UI.ScrollList(source, spec.name)
  list:SetAnchors(0, 0, 1, 1)
  list:SetPivot(0.5, 0.5)
  list:SetPosition(0, 24)
  list:SetSize(-spec.inset, -76)
  list.vertical = true
  list.horizontal = false
  list.elementTag = spec.tag
  list.source = source
  list.MaxPerLine = spec.perLine
  list.rowSpace = spec.rowSpace
  if spec.columnSpace then list.columuSpace = spec.columnSpace end
  list.template = UI.Template(spec.make, spec.w, spec.h)
  list.onItemRender = function(tag, index, cell) spec.fill(index, cell) end
  -- As many cells to a row as the list's width holds, worked out again whenever its size changes.
  Widgets.ScrollListResponsive(list)
  return list, source
end

function W.at(element, x, y, w, h)
  element:SetAnchors(0, 0, 0, 0)
  element:SetPivot(0, 0)
  element:SetPosition(x, y)
  element:SetSize(w, h)
  return element
end

return W
