-- ---------------------------------------------------------------------------------------------------
-- shop, in the order each tab lists its rows. A row's amount is its first item; data_bonus is the old
-- amount shown struck through behind the sale badge ({"id":"bonus","amount":n}, empty for none).
--   coin         bought with gems; bigger packs sell 10 % to 50 % more than the old amount
--   gem          real money; the same ladder of extras
--   energy       gems
--   ve           spin tickets: small packs for coins, large ones for gems
--   nguyen lieu  upgrade cards, boosters and special-ball cards
--   ball1-3, pin one row per ball or pin set; rows priced in materials appear only in these tabs
--   package      real-money bundles; VIP passes (real money, first item is the pass)
-- Ball and pin rows take the ball or pin id as their name key and show the ball's or pin's own icon, so
-- their link_icon is empty. Prices in dollars are kept for display only: the desktop has no store.
-- ---------------------------------------------------------------------------------------------------
-- coin
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('coin 1', 'shop coin 1', 'coin', '[{"id":"coin","amount":1000}]', 'money', '{"money_type":"gem","price":10}', 'coin_1', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('coin 2', 'shop coin 2', 'coin', '[{"id":"coin","amount":5500}]', 'money', '{"money_type":"gem","price":50}', 'coin_2', '{"id":"bonus","amount":5000}');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('coin 3', 'shop coin 3', 'coin', '[{"id":"coin","amount":12000}]', 'money', '{"money_type":"gem","price":100}', 'coin_3', '{"id":"bonus","amount":10000}');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('coin 4', 'shop coin 4', 'coin', '[{"id":"coin","amount":65000}]', 'money', '{"money_type":"gem","price":500}', 'coin_4', '{"id":"bonus","amount":50000}');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('coin 5', 'shop coin 5', 'coin', '[{"id":"coin","amount":140000}]', 'money', '{"money_type":"gem","price":1000}', 'coin_5', '{"id":"bonus","amount":100000}');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('coin 6', 'shop coin 6', 'coin', '[{"id":"coin","amount":750000}]', 'money', '{"money_type":"gem","price":5000}', 'coin_6', '{"id":"bonus","amount":500000}');
-- gem
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('gem 1', 'shop gem 1', 'gem', '[{"id":"gem","amount":50}]', 'iap', '{"iap_id":"quillmoor.gem.1","price":0.99}', 'gem_1', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('gem 2', 'shop gem 2', 'gem', '[{"id":"gem","amount":275}]', 'iap', '{"iap_id":"quillmoor.gem.2","price":4.99}', 'gem_2', '{"id":"bonus","amount":250}');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('gem 3', 'shop gem 3', 'gem', '[{"id":"gem","amount":600}]', 'iap', '{"iap_id":"quillmoor.gem.3","price":9.99}', 'gem_3', '{"id":"bonus","amount":500}');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('gem 4', 'shop gem 4', 'gem', '[{"id":"gem","amount":1300}]', 'iap', '{"iap_id":"quillmoor.gem.4","price":19.99}', 'gem_4', '{"id":"bonus","amount":1000}');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('gem 5', 'shop gem 5', 'gem', '[{"id":"gem","amount":3500}]', 'iap', '{"iap_id":"quillmoor.gem.5","price":49.99}', 'gem_5', '{"id":"bonus","amount":2500}');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('gem 6', 'shop gem 6', 'gem', '[{"id":"gem","amount":7500}]', 'iap', '{"iap_id":"quillmoor.gem.6","price":99.99}', 'gem_6', '{"id":"bonus","amount":5000}');
-- energy
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('energy 1', 'shop energy 1', 'energy', '[{"id":"energy","amount":1}]', 'money', '{"money_type":"gem","price":5}', 'energy_1', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('energy 2', 'shop energy 2', 'energy', '[{"id":"energy","amount":5}]', 'money', '{"money_type":"gem","price":20}', 'energy_2', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('energy 3', 'shop energy 3', 'energy', '[{"id":"energy","amount":12}]', 'money', '{"money_type":"gem","price":40}', 'energy_3', '');
-- ve
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('ve 1', 'shop ve 1', 've', '[{"id":"ve quay","amount":1}]', 'money', '{"money_type":"coin","price":500}', 've_1', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('ve 2', 'shop ve 2', 've', '[{"id":"ve quay","amount":5}]', 'money', '{"money_type":"coin","price":2000}', 've_2', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('ve 3', 'shop ve 3', 've', '[{"id":"ve quay","amount":12}]', 'money', '{"money_type":"gem","price":40}', 've_3', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('ve 4', 'shop ve 4', 've', '[{"id":"ve quay","amount":30}]', 'money', '{"money_type":"gem","price":90}', 've_4', '{"id":"bonus","amount":25}');
-- nguyen lieu
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('nguyen lieu 1', 'shop nguyen lieu 1', 'nguyen lieu', '[{"id":"the nang cap bong","amount":5}]', 'money', '{"money_type":"coin","price":2000}', 'the_nang_cap_bong', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('nguyen lieu 2', 'shop nguyen lieu 2', 'nguyen lieu', '[{"id":"the nang cap bong","amount":20}]', 'money', '{"money_type":"gem","price":60}', 'the_nang_cap_bong', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('nguyen lieu 3', 'shop nguyen lieu 3', 'nguyen lieu', '[{"id":"no gutter","amount":3}]', 'money', '{"money_type":"coin","price":1500}', 'no_gutter', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('nguyen lieu 4', 'shop nguyen lieu 4', 'nguyen lieu', '[{"id":"tang size bong","amount":3}]', 'money', '{"money_type":"coin","price":1500}', 'tang_size_bong', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('nguyen lieu 5', 'shop nguyen lieu 5', 'nguyen lieu', '[{"id":"the bong dac biet","amount":1}]', 'money', '{"money_type":"gem","price":100}', 'the_bong_dac_biet', '');
-- ball1
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 1', 'ball 1', 'ball1', '[{"id":"ball 1","amount":1}]', 'money', '{"money_type":"coin","price":1000}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 2', 'ball 2', 'ball1', '[{"id":"ball 2","amount":1}]', 'money', '{"money_type":"coin","price":2000}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 3', 'ball 3', 'ball1', '[{"id":"ball 3","amount":1}]', 'money', '{"money_type":"coin","price":3500}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 4', 'ball 4', 'ball1', '[{"id":"ball 4","amount":1}]', 'money', '{"money_type":"coin","price":5000}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 5', 'ball 5', 'ball1', '[{"id":"ball 5","amount":1}]', 'money', '{"money_type":"coin","price":7500}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 6', 'ball 6', 'ball1', '[{"id":"ball 6","amount":1}]', 'nguyen lieu', '{"nguyen lieu id":"ve quay","amount":15}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 7', 'ball 7', 'ball1', '[{"id":"ball 7","amount":1}]', 'money', '{"money_type":"coin","price":12000}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 8', 'ball 8', 'ball1', '[{"id":"ball 8","amount":1}]', 'money', '{"money_type":"coin","price":20000}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 9', 'ball 9', 'ball1', '[{"id":"ball 9","amount":1}]', 'money', '{"money_type":"coin","price":25000}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 10', 'ball 10', 'ball1', '[{"id":"ball 10","amount":1}]', 'money', '{"money_type":"coin","price":40000}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 11', 'ball 11', 'ball1', '[{"id":"ball 11","amount":1}]', 'money', '{"money_type":"coin","price":60000}', '', '');
-- Ball 12 is the tier's ticket ball, as ball 6 is the tier below's. Tickets cost 400-500 coins (or about
-- 3 gems) each in the shop, so 40 of them come to about 16,000-20,000 coins: a reward for the player who
-- saves tickets from the wheel and gifts rather than spends them.
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 12', 'ball 12', 'ball1', '[{"id":"ball 12","amount":1}]', 'nguyen lieu', '{"nguyen lieu id":"ve quay","amount":40}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 13', 'ball 13', 'ball1', '[{"id":"ball 13","amount":1}]', 'money', '{"money_type":"coin","price":100000}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 14', 'ball 14', 'ball1', '[{"id":"ball 14","amount":1}]', 'money', '{"money_type":"coin","price":150000}', '', '');
-- ball2
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 15', 'ball 15', 'ball2', '[{"id":"ball 15","amount":1}]', 'money', '{"money_type":"gem","price":50}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 16', 'ball 16', 'ball2', '[{"id":"ball 16","amount":1}]', 'money', '{"money_type":"gem","price":80}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 17', 'ball 17', 'ball2', '[{"id":"ball 17","amount":1}]', 'money', '{"money_type":"gem","price":120}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 18', 'ball 18', 'ball2', '[{"id":"ball 18","amount":1}]', 'money', '{"money_type":"gem","price":160}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 19', 'ball 19', 'ball2', '[{"id":"ball 19","amount":1}]', 'money', '{"money_type":"gem","price":200}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 20', 'ball 20', 'ball2', '[{"id":"ball 20","amount":1}]', 'money', '{"money_type":"gem","price":260}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 21', 'ball 21', 'ball2', '[{"id":"ball 21","amount":1}]', 'money', '{"money_type":"gem","price":320}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 22', 'ball 22', 'ball2', '[{"id":"ball 22","amount":1}]', 'money', '{"money_type":"gem","price":400}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 23', 'ball 23', 'ball2', '[{"id":"ball 23","amount":1}]', 'money', '{"money_type":"gem","price":500}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 24', 'ball 24', 'ball2', '[{"id":"ball 24","amount":1}]', 'money', '{"money_type":"gem","price":600}', '', '');
-- ball3
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 25', 'ball 25', 'ball3', '[{"id":"ball 25","amount":1}]', 'nguyen lieu', '{"nguyen lieu id":"the bong dac biet","amount":10}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 26', 'ball 26', 'ball3', '[{"id":"ball 26","amount":1}]', 'nguyen lieu', '{"nguyen lieu id":"the bong dac biet","amount":10}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 27', 'ball 27', 'ball3', '[{"id":"ball 27","amount":1}]', 'nguyen lieu', '{"nguyen lieu id":"the bong dac biet","amount":10}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 28', 'ball 28', 'ball3', '[{"id":"ball 28","amount":1}]', 'nguyen lieu', '{"nguyen lieu id":"the bong dac biet","amount":10}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop ball 29', 'ball 29', 'ball3', '[{"id":"ball 29","amount":1}]', 'nguyen lieu', '{"nguyen lieu id":"the bong dac biet","amount":10}', '', '');
-- pin
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop pin 1', 'pin 1', 'pin', '[{"id":"pin 1","amount":1}]', 'money', '{"money_type":"coin","price":2000}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop pin 2', 'pin 2', 'pin', '[{"id":"pin 2","amount":1}]', 'money', '{"money_type":"coin","price":5000}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop pin 3', 'pin 3', 'pin', '[{"id":"pin 3","amount":1}]', 'nguyen lieu', '{"nguyen lieu id":"ve quay","amount":20}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop pin 4', 'pin 4', 'pin', '[{"id":"pin 4","amount":1}]', 'money', '{"money_type":"coin","price":10000}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop pin 5', 'pin 5', 'pin', '[{"id":"pin 5","amount":1}]', 'money', '{"money_type":"coin","price":25000}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop pin 6', 'pin 6', 'pin', '[{"id":"pin 6","amount":1}]', 'money', '{"money_type":"gem","price":150}', '', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('shop pin 7', 'pin 7', 'pin', '[{"id":"pin 7","amount":1}]', 'money', '{"money_type":"gem","price":300}', '', '');
-- package
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('package starter', 'package starter', 'package', '[{"id":"coin","amount":10000},{"id":"gem","amount":100},{"id":"ve quay","amount":5},{"id":"no gutter","amount":3},{"id":"tang size bong","amount":3}]', 'iap', '{"iap_id":"quillmoor.package.starter","price":1.99}', 'package_starter', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('package pro', 'package pro', 'package', '[{"id":"coin","amount":60000},{"id":"gem","amount":600},{"id":"ve quay","amount":20},{"id":"the nang cap bong","amount":10}]', 'iap', '{"iap_id":"quillmoor.package.pro","price":9.99}', 'package_pro', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('package legend', 'package legend', 'package', '[{"id":"coin","amount":250000},{"id":"gem","amount":2000},{"id":"the bong dac biet","amount":10},{"id":"the nang cap bong","amount":50}]', 'iap', '{"iap_id":"quillmoor.package.legend","price":29.99}', 'package_legend', '');
-- vip
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('vip 3 day', 'vip 3 day', 'vip', '[{"id":"vip 3 day","amount":1}]', 'iap', '{"iap_id":"quillmoor.vip.3","price":0.99}', 'vip_3_day', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('vip 7 day', 'vip 7 day', 'vip', '[{"id":"vip 7 day","amount":1}]', 'iap', '{"iap_id":"quillmoor.vip.7","price":1.99}', 'vip_7_day', '');
INSERT INTO shop (shop_id, key_name, category, game_item_data, buy_type, buy_data, link_icon, data_bonus) VALUES ('vip 30 day', 'vip 30 day', 'vip', '[{"id":"vip 30 day","amount":1}]', 'iap', '{"iap_id":"quillmoor.vip.30","price":6.99}', 'vip_30_day', '');
